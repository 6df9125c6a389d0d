namespace Brontek.Engine;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Setters return the handle so calls chain:
/// <c>transform.MoveTo(p, 0.5f).SetEase(Ease.InOutBack).OnComplete(Done)</c>. Once the tween completes
/// or is killed the handle goes stale: every call on it does nothing and <see cref="IsActive"/> is false.
/// The default handle is stale from the start.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore? Live => core is not null && core.version == version && core.alive ? core : null;

    /// <summary>Live and not inside a sequence (a sequence controls its members).</summary>
    private TweenCore? Own => Live is { parent: null } c ? c : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { paused: false };

    /// <summary>Seconds of one loop (of the whole content, for a sequence).</summary>
    public float Duration => Live?.duration ?? 0;

    /// <summary>Seconds run so far, the delay included.</summary>
    public float Elapsed => Live?.elapsed ?? 0;

    /// <summary>The curve; out-quad unless set. A sequence ignores it: its members carry their own curves.</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN, float.NaN);

    /// <param name="amount">Overshoot of back curves, amplitude of elastic ones, number of flashes.</param>
    /// <param name="period">Period of elastic curves; for flashes -1..1, above 0 later flashes fade.</param>
    public Tween SetEase(Ease ease, float amount, float period = float.NaN)
    {
        if (Live is { } c)
        {
            c.ease = ease;
            c.easeAmount = amount;
            c.easePeriod = period;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endlessly; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            FixedLength(c);
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c)
        {
            FixedLength(c);
            c.delay = MathF.Max(0, seconds);
        }
        return this;
    }

    /// <summary>Runs on real time, going on while the game's time scale is 0; tweens run on game time unless set.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } c)
        {
            c.realTime = realTime;
        }
        return this;
    }

    /// <summary>
    /// Survives <see cref="KillAll"/>: for the tweens of the interface itself (windows opening, a
    /// flow's last step), which a scene clearing its own motion must not leave half done.
    /// </summary>
    public Tween SetKeepOnKillAll(bool keep = true)
    {
        if (Live is { } c)
        {
            c.keepOnKillAll = keep;
        }
        return this;
    }

    /// <summary>The end value becomes an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c && !c.started)
        {
            c.relative = relative;
        }
        return this;
    }

    /// <summary>
    /// Sets what the tween is found by for kill, pause, play and <see cref="IsTweening"/>; an engine object
    /// set here also drops the tween when destroyed.
    /// </summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } c)
        {
            c.id = target;
            if (target is Object o)
            {
                c.bound = o;
            }
        }
        return this;
    }

    /// <summary>Runs once when the tween starts (after its delay).</summary>
    public Tween OnStart(Action action)
    {
        if (Live is { } c)
        {
            c.onStart = action;
        }
        return this;
    }

    /// <summary>Runs every frame the tween moves.</summary>
    public Tween OnUpdate(Action action)
    {
        if (Live is { } c)
        {
            c.onUpdate = action;
        }
        return this;
    }

    /// <summary>Runs when the tween ends by itself or by <see cref="Complete"/>; never on a kill.</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } c)
        {
            c.onComplete = action;
        }
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it jumps to the end (of the first loop
    /// when endless) and completes first. A sequence member is controlled through its sequence only.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Own is { } c)
        {
            c.manager.End(c, complete);
        }
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete() => Kill(true);

    public Tween Pause()
    {
        if (Own is { } c)
        {
            c.paused = true;
        }
        return this;
    }

    public Tween Play()
    {
        if (Own is { } c)
        {
            c.paused = false;
        }
        return this;
    }

    /// <summary>A coroutine yield that waits until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenWait(this);

    // A sequence sized its timeline by its members when they joined.
    private static void FixedLength(TweenCore c)
    {
        if (c.parent is not null)
        {
            throw new InvalidOperationException("set loops and delay before the tween joins a sequence");
        }
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

/// <summary>Keeps a coroutine waiting while a tween runs.</summary>
internal sealed class TweenWait(Tween tween) : CustomYieldInstruction
{
    public override bool keepWaiting => tween.IsActive;
}
