using Brontek.Engine;

namespace Brontek.Content.Scenes;

/// <summary>A binding of the scene data: runs its action on the scene's first frame, once every object is awake.</summary>
internal sealed class SceneStartHook : MonoBehaviour
{
    public readonly List<Action> actions = [];

    protected override void Start()
    {
        foreach (var a in actions)
        {
            a();
        }
    }

    /// <summary>The scene's one hook, made on first use.</summary>
    public static SceneStartHook In(ref SceneStartHook? hook) => hook ??= new GameObject("SceneStart").AddComponent<SceneStartHook>();
}
