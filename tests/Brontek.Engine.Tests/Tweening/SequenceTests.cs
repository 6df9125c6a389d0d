/*
 * Checks sequences, which place tweens, pauses and callbacks on one shared timeline. Each test
 * builds a sequence, moves the simulated host forward and compares positions and a log of
 * callbacks with the timeline worked out by hand. Steps are mostly linear, so a position follows
 * directly from the elapsed time. The last test covers the calls a sequence or its members must
 * refuse.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly GameHost host = new(step: 0.05f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Steps_run_in_order_and_joined_ones_together()
    {
        var t = new GameObject("t").transform;
        var log = new List<string>();
        // Timeline: the first move and the scale run from 0 to 0.5, the interval lasts until 0.75,
        // the callback fires there, and the second move runs from 0.75 to 1.25.
        Tween.Sequence()
            .Append(t.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .Join(t.ScaleTo(2f, 0.5f).OnComplete(() => log.Add("scale")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .Append(t.MoveXTo(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x again")))
            .OnComplete(() => log.Add("sequence"));

        host.Advance(0.25f);
        Assert.Equal(0.5f, t.position.x, 0.001f);
        Assert.Empty(log);

        host.Advance(0.4f);
        Assert.Equal(["x", "scale"], log);
        Assert.Equal(1f, t.position.x);

        // One second has passed, so the second move is 0.25 of 0.5 seconds in: halfway from 1 to
        // 3.
        host.Advance(0.35f);
        Assert.Equal(["x", "scale", "callback"], log);
        Assert.Equal(2f, t.position.x, 0.001f);

        host.Advance(0.3f);
        Assert.Equal(["x", "scale", "callback", "x again", "sequence"], log);
        Assert.Equal(3f, t.position.x);
    }

    [Fact]
    public void A_long_frame_plays_every_step_in_order()
    {
        var t = new GameObject("t").transform;
        var log = new List<string>();
        // The moves fill 0 to 0.2 seconds. Insert places the scale at 0.05 from the start, so it
        // overlaps both and ends at 0.15.
        Tween.Sequence()
            .Append(t.MoveXTo(1f, 0.1f).OnStart(() => log.Add($"a from {t.position.x}")))
            .Append(t.MoveXTo(5f, 0.1f).OnStart(() => log.Add($"b from {t.position.x}")))
            .Insert(0.05f, t.ScaleTo(4f, 0.1f));

        // One frame of five seconds covers the whole sequence. "b from 1" proves that the first
        // move reached its end before the second read its start value.
        host.Loop.Tick(5f);

        Assert.Equal(["a from 0", "b from 1"], log);
        Assert.Equal(5f, t.position.x);
        Assert.Equal(4f, t.localScale.x);
    }

    [Fact]
    public void A_restarting_sequence_replays_from_its_first_step_and_fires_callbacks_each_loop()
    {
        var t = new GameObject("t").transform;
        var calls = 0;
        var done = false;
        // One pass takes 0.4 seconds, so three take 1.2.
        Tween.Sequence()
            .Append(t.MoveXTo(1f, 0.2f).SetEase(Ease.Linear))
            .Append(t.MoveYTo(1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnComplete(() => done = true);

        // This is 0.1 seconds into the second pass: x is halfway again, and y is back at 0
        // although the first pass had raised it to 1.
        host.Advance(0.5f);
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, t.position.x, 0.001f);
        Assert.Equal(0f, t.position.y, 0.001f);

        host.Advance(0.8f);
        Assert.Equal(3, calls);
        Assert.True(done);
        Assert.Equal(new Vector3(1, 1, 0), t.position);
    }

    [Fact]
    public void A_yoyo_sequence_runs_its_steps_backwards()
    {
        var t = new GameObject("t").transform;
        // One pass takes 0.4 seconds and the second runs from the end back to the start.
        Tween.Sequence()
            .Append(t.MoveXTo(1f, 0.2f).SetEase(Ease.Linear))
            .Append(t.MoveXTo(2f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The way back has lasted 0.1 seconds, which undoes half of the second move: 2 - 0.5 =
        // 1.5. At 0.7 seconds half of the first move is left, giving 0.5.
        host.Advance(0.5f);
        Assert.Equal(1.5f, t.position.x, 0.001f);

        host.Advance(0.2f);
        Assert.Equal(0.5f, t.position.x, 0.001f);

        host.Advance(0.2f);
        Assert.Equal(0f, t.position.x, 0.001f);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void Killing_all_inside_a_step_callback_stops_the_sequence_there()
    {
        var t = new GameObject("t").transform;
        var log = new List<string>();
        // The callbacks sit at the same moment, so the kill has to take effect within the running
        // frame. Later steps and the sequence's own completion must not run.
        Tween.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => Tween.KillAll())
            .AppendCallback(() => log.Add("never"))
            .Append(t.MoveXTo(1f, 0.2f))
            .OnComplete(() => log.Add("never either"));

        host.Advance(0.5f);

        Assert.Equal(["first"], log);
        Assert.Equal(0f, t.position.x);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void Members_cannot_join_a_second_sequence_or_one_that_has_started()
    {
        var t = new GameObject("t").transform;
        var member = t.MoveXTo(1f, 1f);
        var first = Tween.Sequence().Append(member);
        // One frame starts the sequence. From here on its list of steps is closed.
        host.Frames(1);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(member));
        // The member's timing belongs to its sequence, so its loop count can no longer be changed.
        Assert.Throws<InvalidOperationException>(() => member.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => first.Append(t.ScaleTo(2f, 1f)));
        // An interval needs a sequence to be added to, and this is a plain tween.
        Assert.Throws<InvalidOperationException>(() => t.ScaleTo(1f, 1f).AppendInterval(1f));
    }
}
