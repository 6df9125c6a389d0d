using Num = System.Numerics;

namespace Brontek.Engine;

/// <summary>
/// The pooled state of one tween, delayed call or sequence. Game code holds a <see cref="Tween"/>
/// handle instead, whose version goes stale the moment this object is killed or completes.
/// </summary>
internal sealed class TweenCore(TweenManager manager)
{
    public readonly TweenManager manager = manager;
    public int version;
    public bool alive;
    public bool pooled;

    public TweenKind kind;
    public object? target;
    public Object? bound;
    public object? id;
    public Delegate? getter;
    public Delegate? setter;
    public Num.Vector4 from;
    public Num.Vector4 to;
    public Num.Vector4 change;
    public bool relative;

    public float duration;
    public float delay;
    public int loops = 1;
    public LoopType loopType;
    public Ease ease = Ease.OutQuad;
    public float easeAmount = float.NaN;
    public float easePeriod = float.NaN;
    public bool realTime;
    public bool keepOnKillAll;
    public bool paused;
    public bool started;
    public int createdFrame;
    public float elapsed;

    public Action? onStart;
    public Action? onUpdate;
    public Action? onComplete;

    public TweenCore? parent;
    public readonly List<TweenCore> children = [];
    public float insertTime;
    public float lastAppendTime;
    public float lastLocal = float.NaN;
    public bool doneInLoop;
    public int lastLoopIndex = -1;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    private TweenCore Root
    {
        get
        {
            var c = this;
            while (c.parent is not null)
            {
                c = c.parent;
            }
            return c;
        }
    }

    private bool TargetGone => bound is not null && bound.IsDestroyed;

    public void Reset()
    {
        kind = TweenKind.Callback;
        target = null;
        bound = null;
        id = null;
        getter = null;
        setter = null;
        from = to = change = default;
        relative = false;
        duration = delay = elapsed = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        easeAmount = easePeriod = float.NaN;
        realTime = paused = started = keepOnKillAll = false;
        onStart = onUpdate = onComplete = null;
        parent = null;
        children.Clear();
        insertTime = lastAppendTime = 0;
        lastLocal = float.NaN;
        doneInLoop = false;
        lastLoopIndex = -1;
    }

    /// <summary>Advances a top-level tween by one frame's time; it retires itself when it ends.</summary>
    public void Step(float dt)
    {
        if (TargetGone)
        {
            manager.Retire(this);
            return;
        }
        elapsed += dt;
        if (elapsed < delay)
        {
            return;
        }
        if (!started && !Begin())
        {
            return;
        }
        var t = elapsed - delay;
        Evaluate(t);
        if (!alive || !Notify(onUpdate, "OnUpdate"))
        {
            return;
        }
        // An endless tween of no length would never end; it runs once.
        if ((loops >= 0 || duration <= 0) && t >= duration * Math.Max(loops, 1))
        {
            Finish();
        }
    }

    /// <summary>Jumps to the end (of the first loop when endless) and completes.</summary>
    public void CompleteNow()
    {
        if (!started && !Begin())
        {
            return;
        }
        Evaluate(loops < 0 ? duration : duration * loops);
        if (alive)
        {
            Finish();
        }
    }

    private void Finish()
    {
        var callback = onComplete;
        manager.Retire(this);
        if (callback is not null)
        {
            Guard.Run(callback, "tween OnComplete");
        }
    }

    /// <summary>Captures the start value and runs OnStart; false when that ended the tween.</summary>
    private bool Begin()
    {
        started = true;
        if (kind is not (TweenKind.Callback or TweenKind.Sequence))
        {
            from = TweenValues.Read(kind, target, getter);
            if (relative)
            {
                to += from;
            }
            change = to - from;
        }
        return Notify(onStart, "OnStart");
    }

    /// <summary>Runs a callback; false when it killed this tween's outermost sequence (or the tween itself).</summary>
    private bool Notify(Action? callback, string what)
    {
        if (callback is not null)
        {
            Guard.Run(callback, "tween " + what);
        }
        return Root.alive;
    }

    /// <summary>Puts the target where the tween is <paramref name="t"/> seconds after its delay.</summary>
    private void Evaluate(float t)
    {
        t = MathF.Max(0, t);
        int loopIndex;
        float local;
        var lastLoop = loops < 0 ? int.MaxValue : loops - 1;
        if (duration <= 0)
        {
            loopIndex = loops < 0 ? 0 : lastLoop;
            local = 0;
        }
        else if (loops >= 0 && t >= duration * loops)
        {
            loopIndex = lastLoop;
            local = duration;
        }
        else
        {
            loopIndex = Math.Min((int)(t / duration), lastLoop);
            local = MathF.Min(t - loopIndex * duration, duration);
        }
        var backward = loopType == LoopType.Yoyo && loopIndex % 2 == 1;
        if (kind == TweenKind.Sequence)
        {
            DriveSequence(loopIndex, local, backward);
            return;
        }
        if (kind == TweenKind.Callback)
        {
            return;
        }
        var progress = duration <= 0 ? 1 : local / duration;
        if (backward)
        {
            progress = 1 - progress;
        }
        var eased = EaseCurve.Evaluate(ease, progress, easeAmount, easePeriod);
        var offset = loopType == LoopType.Incremental ? loopIndex : 0;
        TweenValues.Write(kind, target, setter, from + change * (offset + eased));
    }

    private void DriveSequence(int loopIndex, float local, bool backward)
    {
        if (loopIndex != lastLoopIndex)
        {
            if (lastLoopIndex >= 0 && loopIndex > lastLoopIndex)
            {
                // The loop that just ended plays out first, so its last callbacks and end values are not skipped.
                var wasBackward = loopType == LoopType.Yoyo && lastLoopIndex % 2 == 1;
                if (!DriveChildren(wasBackward ? 0 : duration, !wasBackward))
                {
                    return;
                }
            }
            foreach (var c in children)
            {
                c.doneInLoop = false;
            }
            if (lastLoopIndex >= 0 && loopType != LoopType.Yoyo)
            {
                Rewind();
            }
            lastLoopIndex = loopIndex;
        }
        DriveChildren(backward ? duration - local : local, !backward);
    }

    /// <summary>Puts every started child back to its start, the earliest last so its start value wins.</summary>
    private void Rewind()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (c.started && !c.TargetGone)
            {
                c.lastLocal = 0;
                c.Evaluate(0);
            }
        }
    }

    /// <summary>Moves every child to sequence time <paramref name="position"/>; false when a callback ended the sequence.</summary>
    private bool DriveChildren(float position, bool forward)
    {
        var n = children.Count;
        for (var k = 0; k < n; k++)
        {
            var c = children[forward ? k : n - 1 - k];
            if (c.TargetGone)
            {
                continue;
            }
            var local = position - c.insertTime;
            if (!c.started)
            {
                if (local < c.delay || !c.Begin())
                {
                    if (!Root.alive)
                    {
                        return false;
                    }
                    continue;
                }
            }
            var full = c.FullDuration;
            if (local < 0 && !(c.lastLocal > 0))
            {
                continue;
            }
            var clamped = Math.Clamp(local, 0, full);
            if (clamped != c.lastLocal)
            {
                c.lastLocal = clamped;
                c.Evaluate(clamped - c.delay);
                if (!c.Notify(c.onUpdate, "OnUpdate"))
                {
                    return false;
                }
            }
            if (forward && local >= full && !c.doneInLoop)
            {
                c.doneInLoop = true;
                if (!c.Notify(c.onComplete, "OnComplete"))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
