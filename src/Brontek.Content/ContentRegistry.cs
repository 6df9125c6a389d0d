using Brontek.Engine;

namespace Brontek.Content;

/// <summary>Registers every scene builder of this assembly with the scene manager.</summary>
public static class ContentRegistry
{
    private static readonly Lazy<ISceneBuilder[]> Builders = new(() =>
        typeof(ContentRegistry).Assembly.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!)
            .ToArray());

    /// <summary>Registers the scenes; safe to call once per run or per test.</summary>
    public static void RegisterScenes()
    {
        foreach (var b in Builders.Value)
        {
            SceneManager.Register(b.SceneName, b.Build);
        }
    }
}
