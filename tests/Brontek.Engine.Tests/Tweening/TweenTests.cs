/*
 * Checks single tweens and delayed calls: what they drive, when they run and how they end. A
 * simulated host advances time in steps of 0.05 seconds, and tests compare values and logged
 * callbacks against durations chosen so the result can be computed. Much of it concerns the ways
 * to stop a tween: by handle, by target, all at once or because its object was destroyed. Advances
 * usually go a little past a duration, so that a tween is surely finished when its end value is
 * checked.
 */
using System.Collections;
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly GameHost host = new(step: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Carries all three tweenable interfaces on one object, with a separate property behind each,
    /// so a tween that wrote to the wrong one would be noticed.
    /// </summary>
    private sealed class Paint : IColorTweenable, IAlphaTweenable, IFillTweenable
    {
        public Color color { get; set; } = Color.white;
        public float alpha { get; set; } = 1f;
        public float fillAmount { get; set; } = 1f;
    }

    /// <summary>
    /// Logs how far its coroutines get. The tests read steps to see whether a coroutine is waiting,
    /// running or finished.
    /// </summary>
    private sealed class Waiter : MonoBehaviour
    {
        public readonly List<string> steps = [];

        public IEnumerator WaitFor(Tween tween)
        {
            steps.Add("waiting");
            yield return tween.WaitForCompletion();
            steps.Add("done");
        }

        /// <summary>
        /// Never ends by itself, so a growing step count shows that coroutines are still being run.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Every_entry_point_drives_its_own_value_to_the_end()
    {
        var t = new GameObject("t").transform;
        var ui = GameObject.CreateUI("ui", null).rectTransform;
        var camera = new GameObject("cam").AddComponent<Camera>();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        var paint = new Paint();
        // A second object, because a colour tween and a colour fade on the same one would both
        // write its color. The casts below choose between two FadeTo methods that Paint's
        // interfaces both offer.
        var shade = new Paint();
        var red = new Color(1, 0, 0, 0.5f);

        t.MoveTo(new Vector3(1, 2, 3), 0.2f);
        t.ScaleTo(2f, 0.2f);
        t.LocalRotateTo(90f, 0.2f);
        ui.AnchoredMoveYTo(300f, 0.2f);
        camera.OrthoSizeTo(4f, 0.2f);
        sprite.FadeTo(0f, 0.2f);
        paint.ColorTo(red, 0.2f);
        ((IAlphaTweenable)paint).FadeTo(0.25f, 0.2f);
        paint.FillTo(0.3f, 0.2f);
        ((IColorTweenable)shade).FadeTo(0f, 0.2f);
        host.Advance(0.3f);

        Assert.Equal(new Vector3(1, 2, 3), t.position);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        // The angle given to LocalRotateTo turns the object about the z axis.
        Assert.Equal(90f, t.localEulerAngles.z);
        Assert.Equal(new Vector2(0, 300), ui.anchoredPosition);
        Assert.Equal(4f, camera.orthographicSize);
        // A fade changes alpha and leaves red, green and blue at white.
        Assert.Equal(Color.white.WithAlpha(0), sprite.color);
        Assert.Equal(red, paint.color);
        Assert.Equal(0.25f, paint.alpha);
        Assert.Equal(0.3f, paint.fillAmount);
        Assert.Equal(Color.white.WithAlpha(0), shade.color);
    }

    [Fact]
    public void One_axis_moves_leave_the_other_axes_alone()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        // Two tweens write to the same position in the same frames. If either wrote the whole
        // vector from its start, it would undo the other or reset z. Without a parent, local and
        // world positions agree.
        t.MoveYTo(5f, 0.2f);
        t.LocalMoveXTo(-1f, 0.2f);

        host.Advance(0.3f);

        Assert.Equal(new Vector3(-1, 5, 3), t.position);
    }

    [Fact]
    public void At_time_scale_zero_real_time_tweens_and_delayed_calls_run_and_game_time_ones_wait()
    {
        var game = 0f;
        var real = 0f;
        var calls = new List<string>();
        // A tween follows game time unless SetRealTime is called. A delayed call is the other way
        // round: real time is its default and game time must be asked for.
        Tween.To(() => game, v => game = v, 1f, 0.2f);
        Tween.To(() => real, v => real = v, 1f, 0.2f).SetRealTime();
        Tween.DelayedCall(0.2f, () => calls.Add("real"));
        Tween.DelayedCall(0.2f, () => calls.Add("game"), realTime: false);
        Time.timeScale = 0;

        host.Advance(0.5f);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
        Assert.Equal(["real"], calls);

        // The half second at scale zero did not count for the game-time pair, so they need their
        // full 0.2 seconds from here.
        Time.timeScale = 1;
        host.Advance(0.25f);
        Assert.Equal(1f, game);
        Assert.Equal(["real", "game"], calls);
    }

    [Fact]
    public void Kill_all_stops_tweens_and_delayed_calls_but_not_coroutines()
    {
        var value = 0f;
        var calls = new List<string>();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Count());
        Tween.To(() => value, v => value = v, 1f, 1f).OnComplete(() => calls.Add("tween"));
        Tween.DelayedCall(0.3f, () => calls.Add("delayed"));
        host.Advance(0.2f);
        // The value and the tick count are taken just before the kill: the first must stay as it
        // is, the second must grow.
        var before = value;
        var ticks = waiter.steps.Count;

        Tween.KillAll();
        // Long enough for both the one-second tween and the 0.3-second call to have fired had they
        // survived.
        host.Advance(1.5f);

        Assert.Equal(before, value);
        Assert.Empty(calls);
        Assert.Equal(0, Tween.RunningCount);
        Assert.True(waiter.steps.Count > ticks);
    }

    [Fact]
    public void Kill_all_spares_the_tweens_kept_from_it_and_a_kill_by_target_still_ends_them()
    {
        var t = new GameObject("t").transform;
        var calls = new List<string>();
        t.MoveXTo(5f, 0.5f).SetKeepOnKillAll().OnComplete(() => calls.Add("kept"));
        Tween.DelayedCall(0.3f, () => calls.Add("kept call")).SetKeepOnKillAll();
        Tween.DelayedCall(0.3f, () => calls.Add("dropped"));
        host.Advance(0.1f);

        Tween.KillAll();
        host.Advance(0.6f);
        // The order is that of their end times, 0.3 and 0.5 seconds. The unmarked call is absent
        // because KillAll ended it at 0.1.
        Assert.Equal(["kept call", "kept"], calls);
        Assert.Equal(5f, t.position.x, 3);

        t.MoveXTo(0f, 1f).SetKeepOnKillAll();
        // The mark protects against KillAll alone. The count is 1 because the earlier move on this
        // target has already ended.
        Assert.Equal(1, Tween.KillTweensOf(t));
    }

    [Fact]
    public void A_kill_never_runs_the_completion_callback_and_a_completion_does()
    {
        var t = new GameObject("t").transform;
        var calls = new List<string>();
        var killed = t.MoveXTo(5f, 1f).OnComplete(() => calls.Add("killed"));
        host.Advance(0.2f);
        // A kill leaves the value where it is, so x must stay at this point to the end of the
        // test.
        killed.Kill();
        var stopped = t.position.x;

        var completed = t.MoveYTo(5f, 1f).OnComplete(() => calls.Add("completed"));
        host.Advance(0.2f);
        // Completing jumps to the end value and runs the callback. The advance that follows
        // outlasts both tweens and would expose a second callback or further movement.
        completed.Complete();
        host.Advance(1.2f);

        Assert.Equal(["completed"], calls);
        Assert.Equal(stopped, t.position.x);
        Assert.Equal(5f, t.position.y);
        Assert.False(killed.IsActive);
        Assert.False(completed.IsActive);
    }

    [Fact]
    public void Kill_by_target_optionally_completes_and_touches_only_that_target()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var calls = new List<string>();
        a.MoveXTo(1f, 1f).OnComplete(() => calls.Add("a x"));
        a.ScaleTo(3f, 1f).OnComplete(() => calls.Add("a scale"));
        b.MoveXTo(1f, 1f).OnComplete(() => calls.Add("b"));
        host.Advance(0.2f);

        // The return value counts the tweens ended on this target. No time passes before the
        // checks, so values and callbacks must be settled inside the call, here in the order the
        // tweens were started.
        Assert.Equal(2, Tween.KillTweensOf(a, complete: true));

        Assert.Equal(["a x", "a scale"], calls);
        Assert.Equal(1f, a.position.x);
        Assert.Equal(new Vector3(3, 3, 3), a.localScale);
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
    }

    [Fact]
    public void Pause_and_play_by_target_hold_and_resume_the_tween()
    {
        var t = new GameObject("t").transform;
        t.MoveXTo(1f, 0.4f).SetEase(Ease.Linear);
        host.Advance(0.2f);

        Tween.PauseTweensOf(t);
        host.Advance(0.5f);
        Assert.Equal(0.5f, t.position.x, 0.001f);
        // A paused tween still counts as tweening unless playingOnly is set.
        Assert.True(Tween.IsTweening(t));
        Assert.False(Tween.IsTweening(t, playingOnly: true));

        Tween.PlayTweensOf(t);
        // The paused half second is not counted: 0.2 + 0.1 of 0.4 seconds is 0.75.
        host.Advance(0.1f);
        Assert.Equal(0.75f, t.position.x, 0.001f);
    }

    /// <summary>
    /// At 1.75 seconds the second loop is at 0.75. Restart shows 0.75, yoyo runs back to 0.25, and
    /// incremental adds the finished loop to give 1.75. A yoyo ends at the start after an even
    /// number of loops and at the end value after an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.75f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.25f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.25f, 1f)]
    [InlineData(LoopType.Incremental, 2, 1.75f, 2f)]
    public void Loops_restart_run_back_or_carry_on(LoopType type, int loops, float inSecondLoop, float atEnd)
    {
        var value = 0f;
        var completions = 0;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        host.Advance(1.75f);
        Assert.Equal(inSecondLoop, value, 0.001f);

        // Brings the total to 0.1 seconds past the last loop. The completion callback runs once
        // for the whole tween, not once a loop.
        host.Advance(loops - 1.75f + 0.1f);
        Assert.Equal(atEnd, value, 0.001f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_and_never_completes()
    {
        var value = 1f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        var seen = new List<float>();
        // Forty frames of 0.05 seconds make two seconds, or four passes of half a second. Going
        // one frame at a time lets the test sample the value after each.
        for (var i = 0; i < 40; i++)
        {
            host.Frames(1);
            seen.Add(value);
        }

        Assert.True(tween.IsActive);
        Assert.False(completed);
        // The upper limit leaves a little room, since a frame need not land exactly on the turning
        // point. The lower limit is strict: the swing must not overshoot.
        Assert.InRange(seen.Min(), 0.5f, 0.51f);
        Assert.InRange(seen.Max(), 0.99f, 1f);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var t = new GameObject("t").transform;
        t.MoveXTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Advance(0.3f);
        // The object is moved while the delay still runs. The tween then starts from 6 at 0.5
        // seconds and at one second is halfway to 10, which is 8. A start read at creation would
        // give 5.
        t.position = new Vector3(6, 0, 0);

        host.Advance(0.7f);

        Assert.Equal(8f, t.position.x, 0.01f);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_dropped_without_callbacks_or_errors()
    {
        var go = new GameObject("doomed");
        var completed = false;
        go.transform.MoveXTo(1f, 0.5f).OnComplete(() => completed = true);
        host.Advance(0.1f);

        // The object goes while its move is under way. The tween has to vanish without completing
        // and without an error from writing to a destroyed transform.
        Object.Destroy(go);
        host.Advance(1f);

        Assert.False(completed);
        Assert.False(Tween.IsTweening(go.transform));
        Assert.Equal(0, Tween.RunningCount);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        var value = 0f;
        // The exception must reach the log and not the caller of Advance, and it must not stop the
        // other tween, which is due to end 0.2 seconds later.
        Tween.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        Tween.To(() => value, v => value = v, 1f, 0.3f);

        host.Advance(0.5f);

        Assert.Contains(host.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_pooled_tween_that_reuses_its_slot()
    {
        var first = Tween.DelayedCall(0.05f, () => { });
        // The first call has fired by now, so its handle is stale and its slot may be used again.
        host.Advance(0.2f);
        var ran = false;
        var second = Tween.DelayedCall(0.2f, () => ran = true);

        // Both calls must do nothing. If the kill reached the second tween, ran would stay false,
        // and if the new callback did, ran would be set back to false.
        first.Kill();
        first.OnComplete(() => ran = false);
        host.Advance(0.3f);

        Assert.False(first.IsActive);
        Assert.True(ran);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_coroutine_waits_for_a_tween_to_complete()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.3f);
        waiter.StartCoroutine(waiter.WaitFor(tween));

        // The tween lasts 0.3 seconds, so the coroutine is still held at 0.2 and released by 0.4.
        host.Advance(0.2f);
        Assert.Equal(["waiting"], waiter.steps);

        host.Advance(0.2f);
        Assert.Equal(["waiting", "done"], waiter.steps);
    }

    [Fact]
    public void A_completion_callback_can_start_the_next_tween_on_the_same_target()
    {
        var t = new GameObject("t").transform;
        // Each callback starts a tween on the same target while the previous one is just
        // finishing. The last has a duration of zero and must still set its end value and end.
        t.MoveXTo(1f, 0.2f).OnComplete(() => t.MoveXTo(0f, 0.2f).OnComplete(() => t.ScaleTo(2f, 0f)));

        // The first move ended at 0.2, so what is running now is the one started from its
        // callback.
        host.Advance(0.25f);
        Assert.True(Tween.IsTweening(t));

        host.Advance(0.3f);
        Assert.Equal(0f, t.position.x);
        Assert.Equal(2f, t.localScale.x);
        Assert.False(Tween.IsTweening(t));
    }
}
