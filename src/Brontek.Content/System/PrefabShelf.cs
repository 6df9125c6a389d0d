using Brontek.Engine;
using Object = Brontek.Engine.Object;

namespace Brontek.Content.SystemUI;

/// <summary>
/// Templates that scenes copy (the run-wide managers), built once per run under an inactive
/// object that survives scene loads, so they never wake and are never found as live objects.
/// </summary>
internal static class PrefabShelf
{
    private sealed class Shelf
    {
        public GameObject? holder;
        public readonly Dictionary<string, GameObject> templates = [];
    }

    /// <summary>The template named <paramref name="name"/>, built by <paramref name="build"/> the first time.</summary>
    public static GameObject Get(string name, Func<Transform, GameObject> build)
    {
        var shelf = GameLoop.Current.Services.Get<Shelf>();
        if (shelf.holder is null || shelf.holder.IsDestroyed)
        {
            shelf.holder = new GameObject("@Prefabs");
            shelf.holder.SetActive(false);
            Object.DontDestroyOnLoad(shelf.holder);
            shelf.templates.Clear();
        }
        if (!shelf.templates.TryGetValue(name, out var template) || template.IsDestroyed)
        {
            using (new PrefabScope())
            {
                template = build(shelf.holder.transform);
            }
            shelf.templates[name] = template;
        }
        return template;
    }
}
