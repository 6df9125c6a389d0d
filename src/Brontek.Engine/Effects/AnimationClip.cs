namespace Brontek.Engine;

/// <summary>
/// A timed change of properties: a duration, and what happens at each moment of it, given as
/// a function of normalised time (0 at the start, 1 at the end), as keyed float tracks, or both.
/// The target is the animator's game object; tracks may address a child by path.
/// <code>
/// var pulse = new AnimationClip("Pulse", 0.8f, loop: true)
///     .Track("Icon", (go, v) => go.transform.localScale = new Vector3(v, v, 1), (0, 1), (0.5f, 1.1f), (1, 1));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Action<GameObject, float>> samplers = [];
    private readonly List<(float Time, Action<GameObject> Action)> events = [];

    public AnimationClip(string name, float duration, bool loop = false, Action<GameObject, float>? sample = null)
    {
        this.name = name;
        this.duration = MathF.Max(0, duration);
        this.loop = loop;
        if (sample is not null)
        {
            samplers.Add(sample);
        }
    }

    public string name { get; }

    /// <summary>Seconds; a clip of 0 s jumps to its end pose at once.</summary>
    public float duration { get; }

    public bool loop { get; }

    /// <summary>Adds a function of normalised time that sets properties of the target.</summary>
    public AnimationClip Sample(Action<GameObject, float> sample)
    {
        samplers.Add(sample);
        return this;
    }

    /// <summary>
    /// Adds a float track on the target (or on its child at <paramref name="path"/>): keys of
    /// (normalised time, value), blended linearly and held beyond the first and last.
    /// </summary>
    public AnimationClip Track(string path, Action<GameObject, float> setter, params (float time, float value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"clip {name}: a track needs keys", nameof(keys));
        }
        var sorted = StableSort.InPlace(((float time, float value)[])keys.Clone(), static (a, b) => a.time.CompareTo(b.time) > 0);
        samplers.Add((go, t) =>
        {
            var target = string.IsNullOrEmpty(path) ? go : go.transform.Find(path)?.gameObject;
            if (target is not null)
            {
                setter(target, Evaluate(sorted, t));
            }
        });
        return this;
    }

    /// <summary>Calls <paramref name="action"/> on the target when play passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip Event(float normalizedTime, Action<GameObject> action)
    {
        events.Add((Math.Clamp(normalizedTime, 0, 1), action));
        return this;
    }

    /// <summary>Sets the target's properties to the pose at normalised time <paramref name="t"/>.</summary>
    public void Apply(GameObject target, float t)
    {
        foreach (var sample in samplers)
        {
            sample(target, t);
        }
    }

    /// <summary>Fires the events in (from, to], or [0, to] when <paramref name="includeStart"/>.</summary>
    internal void FireEvents(GameObject target, float from, float to, bool includeStart)
    {
        foreach (var (time, action) in events)
        {
            if ((time > from || (includeStart && time >= from)) && time <= to)
            {
                action(target);
            }
        }
    }
    internal static float Evaluate((float time, float value)[] keys, float t)
    {
        if (t <= keys[0].time)
        {
            return keys[0].value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 <= t0 ? v1 : v0 + ((v1 - v0) * (t - t0) / (t1 - t0));
            }
        }
        return keys[^1].value;
    }
}
