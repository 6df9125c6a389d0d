namespace Brontek.Engine;

/// <summary>The loaded scene.</summary>
public readonly record struct Scene(string name);

/// <summary>
/// Scenes are builders registered by name. Loading one (at the start of the next frame)
/// destroys every object not kept with DontDestroyOnLoad and runs the builder.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = [];

    /// <summary>Raised after a scene has been built and woken, with its name.</summary>
    public static event Action<string>? sceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredScenes => Builders.Keys;

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"LoadScene: no scene named {name}");
            return;
        }
        GameLoop.Current.Scenes.pending = name;
    }

    public static Scene GetActiveScene() => new(GameLoop.Current.Scenes.active);

    internal static void Build(GameLoop loop, string name)
    {
        foreach (var root in loop.Roots.ToArray())
        {
            if (!root.persistent)
            {
                loop.DestroyNow(root);
            }
        }
        loop.Scenes.active = name;
        using (new PrefabScope())
        {
            Guard.Run(Builders[name], $"building scene {name}");
            // The pictures the builder made get ready on workers while the scene wakes, not only once it draws.
            Guard.Run(() => loop.Renderer.WorkAhead(), "work ahead");
        }
        var handler = sceneLoaded;
        if (handler is not null)
        {
            Guard.Run(() => handler(name), $"sceneLoaded {name}");
        }
    }
}

internal sealed class SceneState
{
    public string active = "";
    public string? pending;

    public void ProcessPendingLoad(GameLoop loop)
    {
        if (pending is null)
        {
            return;
        }
        var name = pending;
        pending = null;
        SceneManager.Build(loop, name);
    }
}
