namespace Brontek.Engine;

public readonly partial struct Tween
{
    /// <summary>Adds <paramref name="tween"/> after everything already in this sequence.</summary>
    public Tween Append(Tween tween) => Add(tween, s => s.duration);

    /// <summary>Adds <paramref name="tween"/> at the same time as the last one appended or inserted.</summary>
    public Tween Join(Tween tween) => Add(tween, s => s.lastAppendTime);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="seconds"/> into this sequence.</summary>
    public Tween Insert(float seconds, Tween tween) => Add(tween, _ => MathF.Max(0, seconds));

    /// <summary>Adds an empty wait at the end.</summary>
    public Tween AppendInterval(float seconds)
    {
        if (Building() is { } s)
        {
            s.duration += MathF.Max(0, seconds);
        }
        return this;
    }

    /// <summary>Adds an empty wait at the start, moving everything later.</summary>
    public Tween PrependInterval(float seconds)
    {
        if (Building() is { } s)
        {
            var shift = MathF.Max(0, seconds);
            foreach (var c in s.children)
            {
                c.insertTime += shift;
            }
            s.duration += shift;
            s.lastAppendTime += shift;
        }
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the sequence reaches its current end.</summary>
    public Tween AppendCallback(Action action) => InsertCallbackAt(action, s => s.duration);

    /// <summary>Calls <paramref name="action"/> when the sequence reaches <paramref name="seconds"/>.</summary>
    public Tween InsertCallback(float seconds, Action action) => InsertCallbackAt(action, _ => MathF.Max(0, seconds));

    private Tween InsertCallbackAt(Action action, Func<TweenCore, float> at)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Building() is { } s)
        {
            var c = s.manager.Spawn(TweenKind.Callback, null, 0);
            c.onComplete = action;
            Attach(s, c, at(s));
        }
        return this;
    }

    private Tween Add(Tween tween, Func<TweenCore, float> at)
    {
        if (Building() is not { } s)
        {
            return this;
        }
        var c = tween.Live ?? throw new ArgumentException("the tween has already ended", nameof(tween));
        if (c == s || c.parent is not null || c.started || c.manager != s.manager)
        {
            throw new InvalidOperationException("a tween joins one sequence only, before it starts");
        }
        if (c.loops < 0)
        {
            c.loops = 1;
        }
        Attach(s, c, at(s));
        return this;
    }

    private static void Attach(TweenCore sequence, TweenCore child, float at)
    {
        child.parent = sequence;
        child.insertTime = at;
        var index = sequence.children.Count;
        while (index > 0 && sequence.children[index - 1].insertTime > at)
        {
            index--;
        }
        sequence.children.Insert(index, child);
        sequence.lastAppendTime = at;
        sequence.duration = MathF.Max(sequence.duration, at + child.FullDuration);
    }

    /// <summary>The sequence to add to, or null for a stale handle.</summary>
    private TweenCore? Building()
    {
        if (Live is not { } s)
        {
            return null;
        }
        if (s.kind != TweenKind.Sequence)
        {
            throw new InvalidOperationException("only a sequence takes steps");
        }
        if (s.started)
        {
            throw new InvalidOperationException("a sequence takes steps only before it starts");
        }
        return s;
    }
}
