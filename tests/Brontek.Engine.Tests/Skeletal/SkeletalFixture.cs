using Brontek.Engine.Skeletal;

namespace Brontek.Engine.Tests.Skeletal;

/// <summary>A root, an arm on it with a point at its tip, and two slots.</summary>
internal static class SkeletalFixture
{
    public static readonly Sprite Square = new(new Texture(4, 4, new byte[64]), pixelsPerUnit: 4);

    public static SkeletonData Make()
    {
        var data = new SkeletonData("fixture");
        data.AddBone("root", null);
        data.AddBone("arm", "root", x: 1);
        data.AddSlot("plate", "arm", "plate");
        data.AddSlot("trim", "arm", "trim");
        data.AddSlot("tip", "arm", "tip");
        data.DefaultSkin.SetAttachment(0, "plate", Region("plate-default"));
        data.DefaultSkin.SetAttachment(2, "tip", new PointAttachment("tip", x: 2));
        return data;
    }

    public static RegionAttachment Region(string name) => new(name, Square);

    /// <summary>An animation of <paramref name="duration"/> seconds with the named events at their times.</summary>
    public static Animation WithEvents(SkeletonData data, string name, float duration, params (float Time, string Name)[] events)
    {
        var a = new Animation(name, duration);
        foreach (var (time, eventName) in events)
        {
            a.AddEvent(time, data.FindEvent(eventName) ?? data.AddEvent(eventName));
        }
        data.AddAnimation(a);
        return a;
    }

    /// <summary>Plays <paramref name="total"/> seconds in steps of <paramref name="step"/> and returns what fired, in order.</summary>
    public static List<string> Play(AnimationState state, float total, float step)
    {
        var log = new List<string>();
        state.Event += (_, e) => log.Add(e.Name);
        state.Complete += _ => log.Add("complete");
        var steps = (int)MathF.Round(total / step);
        for (var i = 0; i < steps; i++)
        {
            state.Update(step);
        }
        return log;
    }
}
