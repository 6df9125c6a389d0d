/*
 * Keeps a flat list of tweens, steps the live top-level ones once per frame after the update
 * phase, and reuses dead ones through a pool. Spawn appends to the list; Retire only marks a tween
 * dead, and the entry stays until Compact, at the end of Update, drops it and Recycle pushes it on
 * the pool. That delay keeps indices stable while tween code runs, and it is why the other methods
 * test alive and parent themselves.
 */
namespace Brontek.Engine;

/// <summary>The running tweens, sequences and delayed calls of one game loop, with a pool to reuse them.</summary>
internal sealed class TweenManager
{
    private readonly List<TweenCore> running = [];
    private readonly Stack<TweenCore> pool = new();
    private TimeState time = new();

    public static TweenManager Current => GameLoop.Current.Services.Get<TweenManager>();

    /// <summary>Number of running top-level tweens and delayed calls.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var c in running)
            {
                if (c.alive && c.parent is null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public static void Install(GameLoop loop)
    {
        var tweens = loop.Services.Get<TweenManager>();
        tweens.time = loop.TimeState;
        loop.AddSystem(FramePhase.AfterUpdate, "tweens", tweens.Update);
    }

    public TweenCore Spawn(TweenKind kind, object? target, float duration)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        c.pooled = false;
        c.alive = true;
        c.kind = kind;
        c.target = target;
        // The id starts as the target, so KillTarget, SetPaused and IsTweening find the tween by
        // its target unless the id is changed later.
        c.id = target;
        c.bound = target as Object;
        c.duration = MathF.Max(0, duration);
        c.createdFrame = time.frameCount;
        running.Add(c);
        return c;
    }

    /// <summary>Ends a tween without its completion callback; its handles go stale at once.</summary>
    public void Retire(TweenCore c)
    {
        if (c.alive)
        {
            c.alive = false;
            c.version++;
        }
    }

    public void Update()
    {
        // The count is taken once because a step may Spawn and append to the list; such tweens
        // wait for the next Update. A foreach would throw on that change.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.alive || c.parent is not null || c.paused)
            {
                continue;
            }
            // A tween made during this frame starts counting from the next one, as waits do.
            var dt = c.createdFrame == time.frameCount ? 0 : c.realTime ? time.unscaledDeltaTime : time.deltaTime;
            try
            {
                c.Step(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                // Retiring the tween keeps it from throwing again on each later frame, and the
                // rest of the list still runs.
                Retire(c);
            }
        }
        Compact();
    }

    public void KillAll(bool complete)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.alive && c.parent is null && !c.keepOnKillAll)
            {
                End(c, complete);
            }
        }
    }

    public int KillTarget(object target, bool complete)
    {
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            // The static Equals copes with a null id and compares by value, so two equal strings
            // match even when they are separate objects.
            if (c.alive && c.parent is null && Equals(c.id, target))
            {
                End(c, complete);
                killed++;
            }
        }
        return killed;
    }

    public int SetPaused(object target, bool paused)
    {
        var changed = 0;
        foreach (var c in running)
        {
            if (c.alive && c.parent is null && Equals(c.id, target))
            {
                c.paused = paused;
                changed++;
            }
        }
        return changed;
    }

    public bool IsTweening(object target, bool playingOnly)
    {
        foreach (var c in running)
        {
            if (c.alive && c.parent is null && Equals(c.id, target) && !(playingOnly && c.paused))
            {
                return true;
            }
        }
        return false;
    }

    public void End(TweenCore c, bool complete)
    {
        if (!complete)
        {
            Retire(c);
            return;
        }
        try
        {
            c.CompleteNow();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween");
            Retire(c);
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            // Recycling a parent also pools its children, so a child's own entry must be dropped
            // here without a second push, which would hand one object to two Spawn calls.
            if (c.pooled || c.parent is not null)
            {
                continue;
            }
            if (!c.alive)
            {
                Recycle(c);
                continue;
            }
            // Live entries slide down in order: with [dead, B, child, D], B moves to 0 and D to 1,
            // then RemoveRange(2, 2) cuts the tail.
            running[kept++] = c;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Recycle(TweenCore c)
    {
        foreach (var child in c.children)
        {
            // Children do not pass through Retire here, so their version is raised by hand to make
            // their handles stale before reuse.
            child.version++;
            child.alive = false;
            Recycle(child);
        }
        c.Reset();
        c.pooled = true;
        pool.Push(c);
    }
}
