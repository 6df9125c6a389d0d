using Brontek.Content.Armory;
using Brontek.Engine;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Content.Developer;

/// <summary>
/// Developer scenes of the armory caught in one moment, checked by eye: "ArmoryScene.Walk",
/// ".Skill" (the blast with the camera running ahead), ".Trans" (mid-transformation) and
/// ".Arousal". The armory is the real one; the director only presses what a player would,
/// and closes the house ad as soon as it may be closed.
/// </summary>
internal abstract class ArmoryPreviewScene : ISceneBuilder
{
    protected abstract string Shows { get; }

    public string SceneName => SceneNames.Armory + "." + Shows;

    public void Build()
    {
        GameDataManager.Instance.Initialize();
        new ArmoryScene().Build();
        new GameObject("ArmoryPreviewDirector").AddComponent<ArmoryPreviewDirector>().shows = Shows;
    }
}

/// <summary>
/// Waits until the dino stands after its opening, acts once, and freezes the game a moment into
/// what it started, so a screenshot taken later shows that moment whatever the frame rate.
/// </summary>
internal sealed class ArmoryPreviewDirector : MonoBehaviour
{
    public string shows = "";
    private bool acted;
    private float since = -1;

    protected override void Update()
    {
        if (PlatformServices.Ads is HouseAdNetwork { Showing.CanClose: true } house)
        {
            house.CloseShowing();
        }
        var mc = FindObjectOfType<MotionController>();
        if (mc is null || Time.timeScale == 0)
        {
            return;
        }
        if (!acted)
        {
            if (mc.currentState == MotionController.State.IDLE)
            {
                acted = true;
                Act(mc);
            }
            return;
        }
        var (started, freezeAt) = shows switch
        {
            "Walk" => (true, 1.4f),
            "Skill" => (true, 0.95f),
            "Trans" => (mc.trans, 0.4f),
            _ => (mc.mode == MotionController.MODEAROUSAL && mc.currentState == MotionController.State.IDLE, 1.3f),
        };
        if (since < 0 && started)
        {
            since = 0;
        }
        if (since >= 0 && (since += Time.deltaTime) >= freezeAt)
        {
            Time.timeScale = 0;
        }
    }

    private void Act(MotionController mc)
    {
        switch (shows)
        {
            case "Walk":
                var stick = FindObjectOfType<FixedJoystick>()!;
                var rt = stick.gameObject.rectTransform;
                var centre = rt.localToWorldMatrix.Apply(rt.rect.center);
                stick.OnPointerDown(new PointerEventData { position = centre + new Vector2(80, 30) });
                break;
            case "Skill":
                mc.PressHandler(ArmorySkills.Blast);
                break;
            default:
                mc.PressHandler(MotionController.TRANSMOTION);
                break;
        }
    }
}

internal sealed class ArmoryPreviewWalk : ArmoryPreviewScene
{
    protected override string Shows => "Walk";
}

internal sealed class ArmoryPreviewSkill : ArmoryPreviewScene
{
    protected override string Shows => "Skill";
}

internal sealed class ArmoryPreviewTrans : ArmoryPreviewScene
{
    protected override string Shows => "Trans";
}

internal sealed class ArmoryPreviewArousal : ArmoryPreviewScene
{
    protected override string Shows => "Arousal";
}
