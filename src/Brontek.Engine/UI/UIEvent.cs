using System.Diagnostics.CodeAnalysis;

namespace Brontek.Engine;

/// <summary>
/// A list of handlers run in order by <see cref="Invoke"/>. A handler that throws is logged and
/// the others still run. A copy made by Instantiate starts with the same handlers, as handlers
/// bound in a scene would.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Components and their listeners are the game's own types, and the player's build trims only the framework.")]
public class UIEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A handler may add or remove handlers; the ones present at the call all run.
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }
        var snapshot = count == 1 ? null : listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            var l = snapshot is null ? listeners[0] : snapshot[i];
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event handler");
            }
        }
    }

    internal UIEvent CloneListeners()
    {
        var copy = (UIEvent)Activator.CreateInstance(GetType())!;
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

/// <summary>A list of handlers that take one value, such as a toggle's new state.</summary>
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Components and their listeners are the game's own types, and the player's build trims only the framework.")]
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }
        var snapshot = count == 1 ? null : listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            var l = snapshot is null ? listeners[0] : snapshot[i];
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event handler");
            }
        }
    }

    internal UIEvent<T> CloneListeners()
    {
        var copy = (UIEvent<T>)Activator.CreateInstance(GetType())!;
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
