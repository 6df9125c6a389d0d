using Brontek.Content.Upgrade;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>
/// Developer scenes of the workshop, checked by eye: "UpgradeScene.Detail" (the head's detail below the cap),
/// ".Max" (the arm at the cap) and ".Success" (the banner after an upgrade of the head). The levels are set in
/// memory only; the success upgrade is paid and saved like any other.
/// </summary>
internal abstract class UpgradePreviewScene : ISceneBuilder
{
    protected abstract string Shows { get; }

    protected abstract UpgradeType Part { get; }

    public string SceneName => SceneNames.Upgrade + "." + Shows;

    public void Build()
    {
        var data = GameDataManager.Instance;
        data.Initialize();
        Prepare(data.data.dinoData);
        new UpgradeScene().Build();
        new GameObject("UpgradePreviewDirector").AddComponent<UpgradePreviewDirector>().open = Open;
    }

    protected virtual void Prepare(Data.DinoData dino)
    {
    }

    protected virtual void Opened(UpgradeManager manager)
    {
    }

    private void Open(int frame)
    {
        var manager = Brontek.Engine.Object.FindObjectOfType<UpgradeManager>()!;
        if (frame == 2)
        {
            manager.upgradeBoxDict[Part].Upgrade();
        }
        else if (frame == 50)
        {
            Opened(manager);
        }
    }
}

/// <summary>Taps for the preview once the scene has run its first frames, so its own start cannot undo them.</summary>
internal sealed class UpgradePreviewDirector : MonoBehaviour
{
    public Action<int>? open;
    private int frames;

    protected override void Update() => open?.Invoke(++frames);
}

internal sealed class UpgradePreviewDetail : UpgradePreviewScene
{
    protected override string Shows => "Detail";

    protected override UpgradeType Part => UpgradeType.Head;

    protected override void Prepare(Data.DinoData dino) => dino.headLevel = 19;
}

internal sealed class UpgradePreviewMax : UpgradePreviewScene
{
    protected override string Shows => "Max";

    protected override UpgradeType Part => UpgradeType.Arm;

    protected override void Prepare(Data.DinoData dino) => dino.armLevel = 100;
}

internal sealed class UpgradePreviewSuccess : UpgradePreviewScene
{
    protected override string Shows => "Success";

    protected override UpgradeType Part => UpgradeType.Head;

    protected override void Prepare(Data.DinoData dino) => dino.headLevel = 19;

    protected override void Opened(UpgradeManager manager) => manager.Upgrade();
}
