using Brontek.Content.Title;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Developer;

/// <summary>A developer scene: the real title with the first start's permission popup open, checked by eye.</summary>
internal sealed class TitlePermissionPreview : ISceneBuilder
{
    public string SceneName => nameof(GameConst.Scenes.TitleScene) + ".Permission";

    public void Build()
    {
        new TitleScene().Build();
        new GameObject("PermissionPreviewDirector").AddComponent<PermissionPreviewDirector>();
    }
}

/// <summary>Opens the popup once the title's own animation has come in.</summary>
internal sealed class PermissionPreviewDirector : MonoBehaviour
{
    protected override void Start() =>
        Tween.DelayedCall(2.5f, () => FindObjectOfType<TitleManager>()?.permissonPopup.SetActive(true));
}
