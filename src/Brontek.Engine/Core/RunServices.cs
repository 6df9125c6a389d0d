namespace Brontek.Engine;

/// <summary>
/// The run-wide services of one game loop, one per type: engine module state, the game's managers
/// and its locators. A new loop (a restart, each test) starts with none, so nothing is reset by hand.
/// </summary>
public sealed class RunServices
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>The service of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>()
        where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            services[typeof(T)] = s;
        }
        return (T)s;
    }

    /// <summary>The service of type <typeparamref name="T"/> put in place by <see cref="Set{T}"/>, or null.</summary>
    public T? Find<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Puts <paramref name="service"/> in place of any earlier one; null removes it.</summary>
    public void Set<T>(T? service)
        where T : class
    {
        if (service is null)
        {
            services.Remove(typeof(T));
        }
        else
        {
            services[typeof(T)] = service;
        }
    }

    /// <summary>The live run-wide component of type <typeparamref name="T"/>, or null (none yet, or destroyed).</summary>
    public T? Object<T>()
        where T : MonoBehaviour =>
        Find<T>() is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Makes the run-wide <typeparamref name="T"/> on its own object that survives scene loads, in place
    /// of any earlier one. A copy found in a scene is destroyed, never adopted: only the run-wide one is used.
    /// </summary>
    public T CreateObject<T>(string objectName)
        where T : MonoBehaviour, new()
    {
        foreach (var placed in Brontek.Engine.Object.FindObjectsOfType<T>(includeInactive: true))
        {
            Brontek.Engine.Object.Destroy(placed.gameObject);
        }
        var go = new GameObject(objectName);
        go.AddComponent<T>();
        var made = go.GetComponent<T>() ?? throw new InvalidOperationException("There is no active Manager class");
        Brontek.Engine.Object.DontDestroyOnLoad(go);
        Set(made);
        return made;
    }

    /// <summary>The services of the running loop, or null when none runs.</summary>
    public static RunServices? OfCurrentLoop => GameLoop.HasCurrent ? GameLoop.Current.Services : null;
}
