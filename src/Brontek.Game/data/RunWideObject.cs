using Brontek.Engine;

/// <summary>
/// The one component of type <typeparamref name="T"/> that lives for the whole run on its own object.
/// A copy found in a scene is destroyed, never adopted: only the run-wide one is used.
/// </summary>
internal static class RunWideObject<T>
    where T : MonoBehaviour, new()
{
    private static T? instance;
    private static GameLoop? owner;

    /// <summary>The live instance of this run, or null (none yet, destroyed, or left over from an earlier run).</summary>
    public static T? Current =>
        instance is not null && !instance.IsDestroyed && GameLoop.HasCurrent && owner == GameLoop.Current ? instance : null;

    public static T Create(string objectName)
    {
        foreach (var placed in Brontek.Engine.Object.FindObjectsOfType<T>(includeInactive: true))
        {
            Brontek.Engine.Object.Destroy(placed.gameObject);
        }
        var go = new GameObject(objectName);
        go.AddComponent<T>();
        instance = go.GetComponent<T>() ?? throw new InvalidOperationException("There is no active Manager class");
        owner = GameLoop.Current;
        Brontek.Engine.Object.DontDestroyOnLoad(go);
        return instance;
    }
}
