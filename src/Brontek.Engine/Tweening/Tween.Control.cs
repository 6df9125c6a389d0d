using Num4 = System.Numerics.Vector4;

namespace Brontek.Engine;

public readonly partial struct Tween
{
    /// <summary>Tweens a float from its getter's value to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Values(TweenKind.Float, getter, setter, TweenValues.One(end), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Values(TweenKind.Vector2, getter, setter, TweenValues.Pack(end), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Values(TweenKind.Vector3, getter, setter, TweenValues.Pack(end), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Values(TweenKind.ColorValue, getter, setter, TweenValues.Pack(end), duration);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of real time (so it fires while the
    /// time scale is 0), or of game time when <paramref name="realTime"/> is false. Kill it like a tween.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        var c = TweenManager.Current.Spawn(TweenKind.Callback, null, seconds);
        c.realTime = realTime;
        c.onComplete = action;
        return new Tween(c);
    }

    /// <summary>An empty sequence; fill it with Append, Join, Insert and the interval and callback steps.</summary>
    public static Tween Sequence() => new(TweenManager.Current.Spawn(TweenKind.Sequence, null, 0));

    /// <summary>
    /// Kills every tween, sequence and pending delayed call but those kept with <see cref="Tween.SetKeepOnKillAll"/>
    /// (coroutines and Invoke timers go on).
    /// </summary>
    public static void KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => TweenManager.Current.KillTarget(target, complete);

    public static int PauseTweensOf(object target) => TweenManager.Current.SetPaused(target, true);

    public static int PlayTweensOf(object target) => TweenManager.Current.SetPaused(target, false);

    /// <summary>True while a tween on <paramref name="target"/> runs (paused ones count unless <paramref name="playingOnly"/>).</summary>
    public static bool IsTweening(object target, bool playingOnly = false) => TweenManager.Current.IsTweening(target, playingOnly);

    /// <summary>Number of running tweens, sequences and delayed calls, sequence members not counted.</summary>
    public static int RunningCount => TweenManager.Current.Count;

    internal static Tween Spawn(TweenKind kind, object target, Num4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var c = TweenManager.Current.Spawn(kind, target, duration);
        c.to = end;
        return new Tween(c);
    }

    private static Tween Values(TweenKind kind, Delegate getter, Delegate setter, Num4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = TweenManager.Current.Spawn(kind, null, duration);
        c.getter = getter;
        c.setter = setter;
        c.to = end;
        return new Tween(c);
    }
}
