namespace Brontek.Engine.Skeletal;

/// <summary>Keyed values of one property over an animation's time.</summary>
public abstract class Timeline
{
    private readonly List<float> times = [];
    private readonly List<Curve> curves = [];

    /// <summary>Sets the property for <paramref name="time"/>; alpha 1 sets it, less blends from the current value.</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    public int FrameCount => times.Count;

    public float LastTime => times.Count == 0 ? 0 : times[^1];

    /// <summary>Where a new key at <paramref name="time"/> goes; keys stay in time order.</summary>
    protected int InsertFrame(float time, Curve curve)
    {
        var i = times.Count;
        while (i > 0 && times[i - 1] > time)
        {
            i--;
        }
        times.Insert(i, time);
        curves.Insert(i, curve);
        return i;
    }

    /// <summary>The key at or before <paramref name="time"/> and the eased share towards the next; −1 before the first key.</summary>
    protected int FindFrame(float time, out float share)
    {
        share = 0;
        var n = times.Count;
        if (n == 0 || time < times[0])
        {
            return -1;
        }
        if (time >= times[n - 1])
        {
            return n - 1;
        }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var span = times[lo + 1] - times[lo];
        share = span <= 0 ? 0 : curves[lo].Apply((time - times[lo]) / span);
        return lo;
    }
}

/// <summary>A timeline of one or more floats per key.</summary>
public abstract class CurveTimeline : Timeline
{
    private readonly List<float> values = [];
    private readonly int width;

    protected CurveTimeline(int width) => this.width = width;

    protected void AddValues(float time, Curve curve, float v0, float v1 = 0, float v2 = 0, float v3 = 0)
    {
        var i = InsertFrame(time, curve) * width;
        values.Insert(i, v0);
        if (width > 1)
        {
            values.Insert(i + 1, v1);
        }
        if (width > 2)
        {
            values.Insert(i + 2, v2);
            values.Insert(i + 3, v3);
        }
    }

    /// <summary>Value <paramref name="channel"/> at <paramref name="time"/>; false before the first key.</summary>
    protected bool Sample(float time, int channel, out float value)
    {
        var f = FindFrame(time, out var share);
        if (f < 0)
        {
            value = 0;
            return false;
        }
        var a = values[f * width + channel];
        value = share == 0 ? a : a + (values[(f + 1) * width + channel] - a) * share;
        return true;
    }

    protected bool Sample(float time, out float v0, out float v1)
    {
        var ok = Sample(time, 0, out v0);
        v1 = 0;
        return ok && Sample(time, 1, out v1);
    }
}

/// <summary>Bone rotation in degrees, relative to the setup rotation.</summary>
public sealed class RotateTimeline(int boneIndex) : CurveTimeline(1)
{
    public int BoneIndex { get; } = boneIndex;

    public RotateTimeline Key(float time, float degrees, Curve curve = default)
    {
        AddValues(time, curve, degrees);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (!Sample(time, 0, out var v))
        {
            return;
        }
        var bone = skeleton.Bones[BoneIndex];
        var target = bone.Data.Rotation + v;
        bone.Rotation += (target - bone.Rotation) * alpha;
    }
}

/// <summary>Bone position, as an offset from the setup position.</summary>
public sealed class TranslateTimeline(int boneIndex) : CurveTimeline(2)
{
    public int BoneIndex { get; } = boneIndex;

    public TranslateTimeline Key(float time, float x, float y, Curve curve = default)
    {
        AddValues(time, curve, x, y);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (!Sample(time, out var x, out var y))
        {
            return;
        }
        var bone = skeleton.Bones[BoneIndex];
        bone.X += (bone.Data.X + x - bone.X) * alpha;
        bone.Y += (bone.Data.Y + y - bone.Y) * alpha;
    }
}

/// <summary>Bone scale, as a factor of the setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex) : CurveTimeline(2)
{
    public int BoneIndex { get; } = boneIndex;

    public ScaleTimeline Key(float time, float x, float y, Curve curve = default)
    {
        AddValues(time, curve, x, y);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (!Sample(time, out var x, out var y))
        {
            return;
        }
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX += (bone.Data.ScaleX * x - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * y - bone.ScaleY) * alpha;
    }
}

/// <summary>Slot colour with alpha.</summary>
public sealed class ColorTimeline(int slotIndex) : CurveTimeline(4)
{
    public int SlotIndex { get; } = slotIndex;

    public ColorTimeline Key(float time, Color color, Curve curve = default)
    {
        AddValues(time, curve, color.r, color.g, color.b, color.a);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (!Sample(time, 0, out var r))
        {
            return;
        }
        Sample(time, 1, out var g);
        Sample(time, 2, out var b);
        Sample(time, 3, out var a);
        var slot = skeleton.Slots[SlotIndex];
        slot.Color = alpha >= 1 ? new Color(r, g, b, a) : Color.Lerp(slot.Color, new Color(r, g, b, a), alpha);
    }
}

/// <summary>Which attachment a slot shows (none hides it); switches at each key.</summary>
public sealed class AttachmentTimeline(int slotIndex) : Timeline
{
    private readonly List<string?> keys = [];

    public int SlotIndex { get; } = slotIndex;

    public AttachmentTimeline Key(float time, string? attachmentKey)
    {
        keys.Insert(InsertFrame(time, Curve.Stepped), attachmentKey);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var f = FindFrame(time, out _);
        if (f < 0 || alpha < 0.5f)
        {
            return;
        }
        var slot = skeleton.Slots[SlotIndex];
        if (!string.Equals(slot.AttachmentKey, keys[f], StringComparison.Ordinal))
        {
            skeleton.SetAttachment(slot, keys[f]);
        }
    }
}

/// <summary>Reorders the drawing of slots from each key on (none: the setup order).</summary>
public sealed class DrawOrderTimeline : Timeline
{
    private readonly List<int[]?> orders = [];

    /// <summary>Sets the draw order from <paramref name="time"/>: every slot index, back to front; none (or a wrong length) is the setup order.</summary>
    public DrawOrderTimeline Key(float time, int[]? slotOrder)
    {
        orders.Insert(InsertFrame(time, Curve.Stepped), slotOrder);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var f = FindFrame(time, out _);
        if (f < 0 || alpha < 0.5f)
        {
            return;
        }
        var order = orders[f];
        var draw = skeleton.DrawOrder;
        for (var i = 0; i < draw.Length; i++)
        {
            draw[i] = skeleton.Slots[order is null || order.Length != draw.Length ? i : order[i]];
        }
    }
}
