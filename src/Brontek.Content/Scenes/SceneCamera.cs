using Brontek.Engine;

namespace Brontek.Content.Scenes;

/// <summary>The main camera of a scene, set back from the stage so everything on it is in view.</summary>
internal static class SceneCamera
{
    public static Camera Create(Color? background = null)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        if (background is { } color)
        {
            cam.backgroundColor = color;
        }
        return cam;
    }
}
