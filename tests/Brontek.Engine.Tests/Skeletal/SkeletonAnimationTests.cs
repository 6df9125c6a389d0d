/*
 * Checks the SkeletonAnimation component inside a running GameHost: what it draws in a frame, and
 * what survives when its skeleton data is swapped. Make sets up a camera and an initialized
 * component, and the tests then drive frames through the host.
 */
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Skeletal;

public sealed class SkeletonAnimationTests
{
    private static SkeletonAnimation Make(SkeletonData data)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var sk = new GameObject("dino").AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        // The data must be set before this call, which makes the skeleton and animation state that
        // the tests use.
        sk.Initialize(true);
        return sk;
    }

    [Fact]
    public void Draws_region_slots_in_draw_order_tinted_with_alpha_clamped_to_one()
    {
        using var host = new GameHost();
        var data = SkeletalFixture.Make();
        var trim = new Skin("trim");
        trim.SetAttachment(1, "trim", SkeletalFixture.Region("trim-gold"));
        var sk = Make(data);
        sk.Skeleton!.SetSkin(trim);
        sk.Skeleton.FindSlot("plate")!.Color = new Color(1, 1, 1, 2);
        sk.color = new Color(1, 0.5f, 0.5f, 0.8f);
        host.Frames(1);

        var quads = host.Renderer.LastFrame.Where(c => c.kind == DrawKind.Quad).ToList();

        // The plate comes from the default skin and the trim from the skin set above; the point
        // slot draws no quad.
        Assert.Equal(2, quads.Count);
        // Slot alpha 2 times component alpha 0.8 is 1.6, cut to 1, while the trim keeps 0.8.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), quads[0].color);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.8f), quads[1].color);
    }

    [Fact]
    public void New_data_keeps_the_listeners_and_the_playing_animation_when_the_new_data_has_it()
    {
        using var host = new GameHost(step: 0.1f);
        var first = SkeletalFixture.Make();
        SkeletalFixture.WithEvents(first, "stand", 1f, (0.5f, "tick"));
        var second = SkeletalFixture.Make();
        SkeletalFixture.WithEvents(second, "stand", 1f, (0.5f, "tick"));
        var sk = Make(first);
        var fired = new List<string>();
        sk.AnimationState!.Event += (_, e) => fired.Add(e.Name);
        sk.AnimationState.SetAnimation(0, "stand", true);
        host.Advance(0.3f);

        sk.skeletonData = second;
        sk.Initialize(false);
        host.Advance(0.4f);

        Assert.Same(second, sk.Skeleton!.Data);
        Assert.Equal("stand", sk.AnimationName);
        // The swap keeps the time: 0.3 plus 0.4 passes the event at 0.5 once. A restart would
        // reach just 0.4 and fire nothing.
        Assert.Equal(["tick"], fired);
    }
}
