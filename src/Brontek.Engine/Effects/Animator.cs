namespace Brontek.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its game object: the current
/// state's clip runs in game time (times <see cref="speed"/>), and bool parameters set with
/// <see cref="SetBool(string, bool)"/> pick the next state through the controller's transitions
/// at the next update.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;
    public float speed = 1f;
    public bool useUnscaledTime;

    private bool[] values = [];
    private string? state;
    private float stateTime;
    private float lastNormalized;

    /// <summary>The state playing, or null before the animator has a controller.</summary>
    public string? currentStateName => state;

    /// <summary>How far the current state's clip has played: 0 at the start, 1 at the end (looping clips wrap).</summary>
    public float normalizedTime => lastNormalized;

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public bool isFinished
    {
        get
        {
            var clip = state is null ? null : controller?.Clip(state);
            return clip is null || (!clip.loop && stateTime >= clip.duration);
        }
    }

    public bool IsInState(string stateName) => state == stateName;

    /// <summary>Starts <paramref name="stateName"/> from <paramref name="normalizedTime"/> and shows its pose at once.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (controller is null || !controller.HasState(stateName))
        {
            Log.Warning($"Animator on {name}: no state {stateName}");
            return;
        }
        EnsureValues();
        Enter(stateName, Math.Clamp(normalizedTime, 0, 1));
    }

    public void SetBool(string parameter, bool value)
    {
        var id = Id(parameter);
        if (id >= 0)
        {
            SetBool(id, value);
        }
    }

    /// <summary>Sets the parameter whose id (its place in the controller, from 0) is <paramref name="id"/>.</summary>
    public void SetBool(int id, bool value)
    {
        EnsureValues();
        if ((uint)id < (uint)values.Length)
        {
            values[id] = value;
        }
        else
        {
            Log.Warning($"Animator on {name}: no parameter {id}");
        }
    }

    public bool GetBool(string parameter)
    {
        var id = Id(parameter);
        return id >= 0 && GetBool(id);
    }

    public bool GetBool(int id)
    {
        EnsureValues();
        return (uint)id < (uint)values.Length && values[id];
    }

    /// <summary>Moves the animation on by <paramref name="dt"/> seconds (before <see cref="speed"/>).</summary>
    public void Advance(float dt)
    {
        if (controller is null)
        {
            return;
        }
        EnsureValues();
        if (state is null && controller.defaultState is not null)
        {
            Enter(controller.defaultState, 0);
        }
        FollowTransitions();
        var clip = state is null ? null : controller.Clip(state);
        if (clip is null)
        {
            return;
        }
        var before = lastNormalized;
        stateTime = MathF.Max(0, stateTime + (dt * speed));
        var now = Normalized(clip);
        if (clip.loop && clip.duration > 0 && now < before)
        {
            clip.FireEvents(gameObject, before, 1, false);
            clip.FireEvents(gameObject, 0, now, true);
        }
        else
        {
            clip.FireEvents(gameObject, before, now, false);
        }
        lastNormalized = now;
        clip.Apply(gameObject, now);
    }

    protected internal override void OnEnable()
    {
        if (state is null && controller?.defaultState is { } first)
        {
            EnsureValues();
            Enter(first, 0);
        }
    }

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private void FollowTransitions()
    {
        // A few hops at most, so that transitions that point at each other cannot spin forever.
        for (var hop = 0; hop < 4 && state is not null; hop++)
        {
            var next = PickTransition();
            if (next is null)
            {
                return;
            }
            Enter(next, 0);
        }
    }

    private string? PickTransition()
    {
        foreach (var t in controller!.Transitions)
        {
            var fromHere = t.From == state || (t.From == AnimatorController.AnyState && t.To != state);
            if (fromHere && values[t.Parameter] == t.Value && (!t.AtEnd || isFinished))
            {
                return t.To;
            }
        }
        return null;
    }

    private void Enter(string stateName, float normalized)
    {
        state = stateName;
        var clip = controller!.Clip(stateName);
        stateTime = clip is null ? 0 : normalized * clip.duration;
        lastNormalized = clip is null ? 0 : Normalized(clip);
        if (clip is not null)
        {
            clip.FireEvents(gameObject, lastNormalized, lastNormalized, true);
            clip.Apply(gameObject, lastNormalized);
        }
    }

    private float Normalized(AnimationClip clip)
    {
        if (clip.duration <= 0)
        {
            return 1;
        }
        var t = stateTime / clip.duration;
        return clip.loop ? t - MathF.Floor(t) : MathF.Min(1, t);
    }

    private int Id(string parameter)
    {
        var id = controller?.ParameterId(parameter) ?? -1;
        if (id < 0)
        {
            Log.Warning($"Animator on {name}: no parameter {parameter}");
        }
        return id;
    }

    // Parameters start at their defaults the first time they are needed.
    private void EnsureValues()
    {
        if (controller is null || values.Length == controller.ParameterCount)
        {
            return;
        }
        var fresh = new bool[controller.ParameterCount];
        for (var i = 0; i < fresh.Length; i++)
        {
            fresh[i] = i < values.Length ? values[i] : controller.DefaultValue(i);
        }
        values = fresh;
    }
}
