namespace Brontek.Engine;

/// <summary>
/// The states of an <see cref="Animator"/>, each playing a clip, its bool parameters and the
/// transitions between states that the parameters pick. The first state added is the one an
/// animator starts in. Built once by content code and shared by every animator (and copy) using it.
/// <code>
/// var ctrl = new AnimatorController("Badge")
///     .AddBool("On")
///     .AddState("Idle", idle)
///     .AddState("Glow", glow)
///     .AddTransition("Idle", "Glow", "On", true)
///     .AddTransition("Glow", "Idle", "On", false);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The <c>from</c> of a transition that may leave any state.</summary>
    public const string AnyState = "*";

    private readonly List<(string Name, bool Default)> parameters = [];
    private readonly Dictionary<string, AnimationClip?> states = new(StringComparer.Ordinal);
    private readonly List<Transition> transitions = [];

    internal readonly record struct Transition(string From, string To, int Parameter, bool Value, bool AtEnd);

    public AnimatorController(string name)
    {
        this.name = name;
    }

    public string name { get; }

    /// <summary>The state an animator enters when it first wakes.</summary>
    public string? defaultState { get; set; }

    internal int ParameterCount => parameters.Count;

    internal IReadOnlyList<Transition> Transitions => transitions;

    /// <summary>Adds a bool parameter; its integer id is its place in the order added (the first is 0).</summary>
    public AnimatorController AddBool(string parameter, bool defaultValue = false)
    {
        if (ParameterId(parameter) >= 0)
        {
            throw new ArgumentException($"animator {name}: parameter {parameter} exists", nameof(parameter));
        }
        parameters.Add((parameter, defaultValue));
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (null: a state that changes nothing).</summary>
    public AnimatorController AddState(string state, AnimationClip? clip)
    {
        if (!states.TryAdd(state, clip))
        {
            throw new ArgumentException($"animator {name}: state {state} exists", nameof(state));
        }
        defaultState ??= state;
        return this;
    }

    /// <summary>
    /// Moves from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> while
    /// <paramref name="parameter"/> equals <paramref name="value"/>; with <paramref name="atEnd"/>,
    /// only once the state's clip has played to its end.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, string parameter, bool value, bool atEnd = false)
    {
        if (from != AnyState && !states.ContainsKey(from))
        {
            throw new ArgumentException($"animator {name}: no state {from}", nameof(from));
        }
        if (!states.ContainsKey(to))
        {
            throw new ArgumentException($"animator {name}: no state {to}", nameof(to));
        }
        var id = ParameterId(parameter);
        if (id < 0)
        {
            throw new ArgumentException($"animator {name}: no parameter {parameter}", nameof(parameter));
        }
        transitions.Add(new Transition(from, to, id, value, atEnd));
        return this;
    }

    public bool HasState(string state) => states.ContainsKey(state);

    internal AnimationClip? Clip(string state) => states.GetValueOrDefault(state);

    internal int ParameterId(string parameter) => parameters.FindIndex(p => p.Name == parameter);

    internal bool DefaultValue(int id) => parameters[id].Default;
}
