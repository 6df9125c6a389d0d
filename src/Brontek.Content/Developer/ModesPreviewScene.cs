using Brontek.Content.Kit;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>
/// A developer scene of the hub's mode windows, checked by eye: "ModesPreview.Battle",
/// ".Missions", ".MissionsClaimed", ".TitleShop" and ".SelectLocked" open one view at start for
/// screenshots. Their progress is set in memory only.
/// </summary>
internal abstract class ModesPreviewScene : ISceneBuilder
{
    protected abstract string Opens { get; }

    public string SceneName => "ModesPreview." + Opens;

    public void Build()
    {
        // Started on its own, so the player's saved data is read first and never replaced by a new player's.
        GameDataManager.Instance.Initialize();
        if (Opens == "SelectLocked")
        {
            new BattleSelectScene().Build();
            Director(() => Brontek.Engine.Object.FindObjectOfType<BattleSelectManager>()!.SelectDino(4));
            return;
        }
        SceneCamera.Create(new Color(0.1f, 0.12f, 0.2f, 1f));
        new GameObject("Backdrop").AddComponent<SpriteRenderer>().sprite = ShowcaseBackdrop.Sprite.Value;

        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        var si = SystemObject.Create("MainScene", SystemObject.SettingsButton(t));
        var money = MoneyBar.Build(t);
        var popup = SystemPopups.Notice(t, new Vector2(0, 120));
        GameObject window;
        switch (Opens)
        {
            case "Battle":
                window = BattleWindowPrefab.Build(t, si).window;
                break;
            case "Missions":
            case "MissionsClaimed":
                if (Opens == "MissionsClaimed")
                {
                    var attendance = GameDataManager.Instance.data.attendanceData;
                    (attendance.todayAttendGetCount, attendance.allAttendGetCount) = (1, 4);
                }
                var items = SystemPopups.ItemsReceived(t, si);
                window = MissionsWindowPrefab.Build(t, si, money, items).gameObject;
                items.transform.SetAsLastSibling();
                break;
            default:
                Ui.Dim(t, 0.45f);
                var shop = TitleShopPrefab.Build(t, new Vector2(0, -20), money, popup, t);
                window = shop.gameObject;
                Director(() => shop.PrefixClick(1));
                break;
        }
        window.SetActive(true);
        popup.popupWindow.transform.SetAsLastSibling();
    }

    private static void Director(Action atStart) => new GameObject("PreviewDirector").AddComponent<PreviewDirector>().atStart = atStart;
}

/// <summary>Runs one action when the preview starts, after every builder-set component has woken.</summary>
internal sealed class PreviewDirector : MonoBehaviour
{
    public Action? atStart;

    protected override void Start() => atStart?.Invoke();
}

internal sealed class ModesPreviewBattle : ModesPreviewScene
{
    protected override string Opens => "Battle";
}

internal sealed class ModesPreviewMissions : ModesPreviewScene
{
    protected override string Opens => "Missions";
}

internal sealed class ModesPreviewTitleShop : ModesPreviewScene
{
    protected override string Opens => "TitleShop";
}

internal sealed class ModesPreviewMissionsClaimed : ModesPreviewScene
{
    protected override string Opens => "MissionsClaimed";
}

internal sealed class ModesPreviewSelectLocked : ModesPreviewScene
{
    protected override string Opens => "SelectLocked";
}
