/*
 * Checks how an AnimationState plays tracks: when events and completion fire, how one animation
 * replaces or follows another, and what becomes of the pose. Update moves time on and raises the
 * events, while Apply writes the pose to a skeleton. The fixture's Play method logs event names
 * and "complete" into one list, so the tests can compare the exact order. One test goes through
 * SkeletonAnimation and a GameHost, where the frame loop does the updating.
 */
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Skeletal;

public sealed class AnimationStateTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.15f)]
    [InlineData(0.7f)]
    [InlineData(5f)]
    public void One_shot_events_fire_once_in_time_order_whatever_the_step(float step)
    {
        var data = SkeletalFixture.Make();
        // The events are added out of time order on purpose. The two at 0.5 share a time and are
        // expected in the order they were added, "hit" before "SE_impact".
        SkeletalFixture.WithEvents(data, "smash", 1f, (0.5f, "hit"), (0.1f, "SE_swing"), (0.5f, "SE_impact"), (1f, "motionEnd"));
        var state = new AnimationState(data);
        state.SetAnimation(0, "smash", false);

        var fired = SkeletalFixture.Play(state, 5f, step);

        // Even a single step of 5 seconds, which jumps over the whole animation, must give this
        // same list once.
        Assert.Equal(["SE_swing", "hit", "SE_impact", "motionEnd", "complete"], fired);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(2.9f)]
    public void A_looping_animation_fires_its_events_and_completion_on_every_loop(float step)
    {
        var data = SkeletalFixture.Make();
        SkeletalFixture.WithEvents(data, "run", 1f, (0f, "SE_step"), (0.5f, "SE_step2"), (1f, "loopEnd"));
        var state = new AnimationState(data);
        state.SetAnimation(0, "run", true);

        var fired = SkeletalFixture.Play(state, 2.9f, step);

        string[] oneLoop = ["SE_step", "SE_step2", "loopEnd", "complete"];
        // Two loops are complete, and the third has passed its events at 0 and 0.5 but not its
        // end. The event at time 0 has to fire again on each loop.
        Assert.Equal([.. oneLoop, .. oneLoop, "SE_step", "SE_step2"], fired);
    }

    [Fact]
    public void A_handler_that_plays_another_animation_stops_the_old_one_firing()
    {
        var data = SkeletalFixture.Make();
        SkeletalFixture.WithEvents(data, "cry", 0.5f, (0.2f, "motionEnd"), (0.3f, "late"));
        SkeletalFixture.WithEvents(data, "stand", 1f, (0f, "standStart"));
        var state = new AnimationState(data);
        state.SetAnimation(0, "cry", false);
        // This handler is added before the logging one in Play, so "stand" is already set when
        // "motionEnd" is logged. The first step of 0.3 reaches both events of "cry", so "late"
        // would fire in that same step if the old animation went on.
        state.Event += (_, e) =>
        {
            if (e.Name == "motionEnd")
            {
                state.SetAnimation(0, "stand", true);
            }
        };

        var fired = SkeletalFixture.Play(state, 0.6f, 0.3f);

        // Neither "late" nor "complete" appears, because a replaced animation does not finish.
        Assert.Equal(["motionEnd", "standStart"], fired);
        Assert.Equal("stand", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Time_scale_zero_freezes_pose_and_events_until_it_is_restored()
    {
        using var host = new GameHost(step: 0.1f);
        var data = SkeletalFixture.Make();
        var wave = SkeletalFixture.WithEvents(data, "wave", 1f, (0.5f, "hit"));
        wave.Rotate(data.FindBone("arm")!).Key(0, 0).Key(1, 90);
        var sk = new GameObject("dino").AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.Initialize(true);
        var fired = new List<string>();
        // The listener is attached after Initialize, once there is an AnimationState to attach to.
        sk.AnimationState!.Event += (_, e) => fired.Add(e.Name);
        sk.AnimationState.SetAnimation(0, "wave", false);
        // Stops at 0.3, before the event at 0.5 and with the arm part of the way through its turn.
        host.Advance(0.3f);
        var frozenAt = sk.Skeleton!.FindBone("arm")!.Rotation;

        sk.timeScale = 0;
        // Two seconds would carry the animation past its event and its end if time still ran.
        host.Advance(2f);
        Assert.Equal(frozenAt, sk.Skeleton.FindBone("arm")!.Rotation);
        Assert.Empty(fired);

        sk.timeScale = 1;
        // Play goes on from 0.3 to about 1.3, past the event and the end. The animation does not
        // loop, so the arm stays at its last key of 90.
        host.Advance(1f);
        Assert.Equal(["hit"], fired);
        Assert.Equal(90f, sk.Skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Queued_animation_starts_when_the_one_before_ends()
    {
        var data = SkeletalFixture.Make();
        SkeletalFixture.WithEvents(data, "hit", 0.5f);
        SkeletalFixture.WithEvents(data, "stand", 1f, (0f, "standStart"));
        var state = new AnimationState(data);
        state.SetAnimation(0, "hit", false);
        state.AddAnimation(0, "stand", true, 0);

        var fired = SkeletalFixture.Play(state, 0.8f, 0.1f);

        // "complete" belongs to "hit" at 0.5. The 0.3 seconds left are too short for "stand" to
        // complete as well.
        Assert.Equal(["complete", "standStart"], fired);
    }

    [Fact]
    public void Slot_colours_keyed_by_an_animation_return_to_setup_when_another_replaces_it()
    {
        var data = SkeletalFixture.Make();
        var glow = SkeletalFixture.WithEvents(data, "glow", 1f);
        glow.Colour(data.FindSlot("plate")!).Key(0, new Color(1, 0, 0, 0.5f));
        SkeletalFixture.WithEvents(data, "stand", 1f);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "glow", true);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(0.5f, skeleton.FindSlot("plate")!.Color.a);

        // "stand" has no colour key, so the white found below must come from the slot's setup
        // colour and not from the new animation.
        state.SetAnimation(0, "stand", true);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(Color.white, skeleton.FindSlot("plate")!.Color);
    }
}
