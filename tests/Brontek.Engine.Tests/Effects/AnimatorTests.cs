/*
 * Checks how an animator changes state, plays clips and fires events. Make builds one small
 * controller for all tests, and its clips write to a Probe, so a test can read the pose and the
 * event count as plain numbers. States change only when the host advances or when Play is called.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Effects;

public class AnimatorTests
{
    private sealed class Probe
    {
        public float value;
        public int events;
    }

    private static (Animator Animator, Probe Probe) Make(bool loopOn = false)
    {
        var probe = new Probe();
        // Off writes zero or negative values, so a positive value can only come from On.
        var off = new AnimationClip("Off", 0.5f, sample: (_, t) => probe.value = -t);
        var on = new AnimationClip("On", 1f, loop: loopOn)
            .Track("", (_, v) => probe.value = v, (0, 0), (0.5f, 10), (1, 20))
            .Event(1f, _ => probe.events++);
        var controller = new AnimatorController("ui")
            .AddBool("shown")
            .AddState("Off", off)
            .AddState("On", on)
            .AddState("Animation", null)
            .AddTransition("Off", "On", "shown", true)
            .AddTransition("On", "Off", "shown", false);
        var go = new GameObject("ui");
        Animator animator;
        // The controller has to be set before the animator wakes, and the scope holds Awake back
        // until then.
        using (new PrefabScope())
        {
            animator = go.AddComponent<Animator>();
            animator.controller = controller;
        }
        return (animator, probe);
    }

    [Fact]
    public void A_bool_moves_the_animator_between_states_at_the_next_update()
    {
        using var host = new GameHost();
        var (animator, probe) = Make();
        Assert.Equal("Off", animator.currentStateName);

        // Index 0 is "shown", the first parameter added. Setting it changes no state by itself;
        // the transition is taken in the next update.
        animator.SetBool(0, true);
        Assert.True(animator.GetBool("shown"));
        Assert.Equal("Off", animator.currentStateName);
        host.Frames(1);
        Assert.Equal("On", animator.currentStateName);

        host.Advance(0.5f);
        Assert.InRange(probe.value, 9, 11);

        animator.SetBool("shown", false);
        host.Frames(1);
        Assert.Equal("Off", animator.currentStateName);
    }

    [Fact]
    public void A_clip_holds_its_end_pose_and_fires_its_end_event_once()
    {
        using var host = new GameHost();
        var (animator, probe) = Make();
        // Play alone would not last: with "shown" false, the transition from On would lead
        // straight back to Off.
        animator.SetBool("shown", true);
        animator.Play("On");

        host.Advance(2f);

        Assert.Equal(20f, probe.value);
        Assert.Equal(1, probe.events);
        Assert.True(animator.isFinished);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_event_each_cycle()
    {
        using var host = new GameHost();
        var (animator, probe) = Make(loopOn: true);
        animator.SetBool("shown", true);
        animator.Play("On");

        host.Advance(2.5f);

        // In 2.5 s the one-second clip passes its end twice and stands halfway through the third
        // cycle.
        Assert.Equal(2, probe.events);
        Assert.InRange(animator.normalizedTime, 0.45f, 0.55f);
        Assert.False(animator.isFinished);
    }

    [Fact]
    public void Speed_scales_the_clip_and_unknown_names_only_warn()
    {
        using var host = new GameHost();
        var (animator, probe) = Make();
        animator.speed = 2;
        animator.SetBool("shown", true);
        animator.Play("On");
        // At double speed 0.25 s covers 0.5 s of the clip, so the value is near 10.
        host.Advance(0.25f);
        Assert.InRange(probe.value, 9, 11);

        animator.Play("Missing");
        animator.SetBool("missing", true);
        // There is only one parameter, so index 5 is out of range. Like the unknown names, it
        // leaves the state alone and logs no error.
        animator.SetBool(5, true);
        Assert.Equal("On", animator.currentStateName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_copy_keeps_its_own_parameters()
    {
        using var host = new GameHost();
        var (animator, _) = Make();
        var copy = Object.Instantiate(animator.gameObject).GetComponent<Animator>()!;

        copy.SetBool("shown", true);
        // The state has no clip and no transition out of it, so the copy stays there although
        // "shown" is true.
        copy.Play("Animation");
        host.Frames(1);

        Assert.False(animator.GetBool("shown"));
        Assert.Equal("Off", animator.currentStateName);
        Assert.Equal("Animation", copy.currentStateName);
    }
}
