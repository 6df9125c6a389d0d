using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Dinos;

/// <summary>A short way to key an animation of a rig by bone and slot names.</summary>
internal sealed class Motion
{
    private readonly SkeletonData data;
    private readonly Dictionary<string, RotateTimeline> rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TranslateTimeline> moves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScaleTimeline> scales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ColorTimeline> colours = new(StringComparer.Ordinal);

    public Motion(SkeletonData data, string name, float duration)
    {
        this.data = data;
        Animation = new Animation(name, duration);
        data.AddAnimation(Animation);
    }

    public Animation Animation { get; }

    public float Duration => Animation.Duration;

    /// <summary>Eases between keys unless told otherwise.</summary>
    public Curve Ease { get; set; } = Curve.EaseInOut;

    /// <summary>Rotation keys as (time, degrees from setup) pairs.</summary>
    public Motion Rot(string bone, params float[] timeValue)
    {
        if (!rotations.TryGetValue(bone, out var t))
        {
            t = Animation.Rotate(data.FindBone(bone) ?? throw new ArgumentException(bone));
            rotations[bone] = t;
        }
        for (var i = 0; i + 1 < timeValue.Length; i += 2)
        {
            t.Key(timeValue[i], timeValue[i + 1], Ease);
        }
        return this;
    }

    /// <summary>Offset keys as (time, x, y) triples.</summary>
    public Motion Move(string bone, params float[] txy)
    {
        if (!moves.TryGetValue(bone, out var t))
        {
            t = Animation.Translate(data.FindBone(bone) ?? throw new ArgumentException(bone));
            moves[bone] = t;
        }
        for (var i = 0; i + 2 < txy.Length; i += 3)
        {
            t.Key(txy[i], txy[i + 1], txy[i + 2], Ease);
        }
        return this;
    }

    /// <summary>Scale keys as (time, x, y) triples.</summary>
    public Motion Scale(string bone, params float[] txy)
    {
        if (!scales.TryGetValue(bone, out var t))
        {
            t = Animation.Scale(data.FindBone(bone) ?? throw new ArgumentException(bone));
            scales[bone] = t;
        }
        for (var i = 0; i + 2 < txy.Length; i += 3)
        {
            t.Key(txy[i], txy[i + 1], txy[i + 2], Ease);
        }
        return this;
    }

    public Motion Colour(string slot, float time, Color color)
    {
        if (!colours.TryGetValue(slot, out var t))
        {
            t = Animation.Colour(data.FindSlot(slot) ?? throw new ArgumentException(slot));
            colours[slot] = t;
        }
        t.Key(time, color, Ease);
        return this;
    }

    public Motion Event(float time, string name, int intValue = 0, float floatValue = 0, string? text = null)
    {
        var e = data.FindEvent(name) ?? data.AddEvent(name);
        Animation.AddEvent(new Event(time, e) { Int = intValue, Float = floatValue, String = text });
        return this;
    }

    /// <summary>A loop of <paramref name="amplitude"/> degrees on a bone: 0 at the start and end, the peak at <paramref name="phase"/> of the loop.</summary>
    public Motion Sway(string bone, float amplitude, float phase = 0.5f)
    {
        var d = Duration;
        var p = Math.Clamp(phase, 0.05f, 0.95f) * d;
        return Rot(bone, 0, 0, p, amplitude, d, 0);
    }
}
