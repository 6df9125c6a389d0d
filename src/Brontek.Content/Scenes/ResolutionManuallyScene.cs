using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Scenes;

/// <summary>The boot scene: one object that sets the window and opens the title.</summary>
internal sealed class ResolutionManuallyScene : ISceneBuilder
{
    public string SceneName => "ResolutionManually";

    public void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.backgroundColor = Color.black;
        new GameObject("ResolutionManually").AddComponent<ResolutionManually>();
    }
}
