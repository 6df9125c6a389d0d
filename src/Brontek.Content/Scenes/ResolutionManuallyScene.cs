using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Scenes;

/// <summary>The boot scene: one object that sets the window and opens the title.</summary>
internal sealed class ResolutionManuallyScene : ISceneBuilder
{
    public string SceneName => SceneNames.Boot;

    public void Build()
    {
        SceneCamera.Create(Color.black);
        new GameObject(SceneNames.Boot).AddComponent<ResolutionManually>();
    }
}
