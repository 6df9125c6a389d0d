using Brontek.Content.Hub;
using Brontek.Engine;
using GameSystem;
using KorvaneNetFramework;

namespace Brontek.Content.Developer;

/// <summary>
/// Developer scenes of the hub with one window open, checked by eye: "MainScene.Battle", ".MyDino",
/// ".Missions", ".Profile" and ".Leaderboard". The hub is the real one; only the opening tap (and for the
/// ranking, the title's sign-in) is done here.
/// </summary>
internal abstract class HubPreviewScene : ISceneBuilder
{
    protected abstract string Opens { get; }

    public string SceneName => nameof(GameConst.Scenes.MainScene) + "." + Opens;

    public void Build()
    {
        // Started on its own, so the player's saved data is read first and never replaced by a new player's.
        GameDataManager.Instance.Initialize();
        new MainScene().Build();
        new GameObject("HubPreviewDirector").AddComponent<HubPreviewDirector>().open = Open;
    }

    private void Open()
    {
        var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;
        switch (Opens)
        {
            case "Battle":
                main.ClickBattle(false);
                break;
            case "MyDino":
                main.ClickMyDino(false);
                break;
            case "Missions":
                main.ClickMission(false);
                break;
            case "Profile":
                main.profile.GetComponent<Button>()!.onClick.Invoke();
                break;
            default:
                // The ranking is read for a signed-in player only, as on the road through the title. The player's
                // rating is reported as a battle would, so the board shows the player's own row.
                var view = Brontek.Engine.Object.FindObjectOfType<LeaderboardView>()!;
                new LoginService(true).Login(_ => Brontek.Platform.PlatformServices.GameService.ReportScore(
                    GameDataManager.Instance.TotalCount, PlatformSetup.LeaderboardId, _ => view.Open(PlatformSetup.LeaderboardId)), TitleManager.GAMECODE);
                break;
        }
    }
}

/// <summary>Opens the window once the hub has run its first frame, so its own start cannot undo it.</summary>
internal sealed class HubPreviewDirector : MonoBehaviour
{
    public Action? open;
    private int frames;

    protected override void Update()
    {
        if (++frames == 2)
        {
            open?.Invoke();
        }
    }
}

internal sealed class HubPreviewBattle : HubPreviewScene
{
    protected override string Opens => "Battle";
}

internal sealed class HubPreviewMyDino : HubPreviewScene
{
    protected override string Opens => "MyDino";
}

internal sealed class HubPreviewMissions : HubPreviewScene
{
    protected override string Opens => "Missions";
}

internal sealed class HubPreviewProfile : HubPreviewScene
{
    protected override string Opens => "Profile";
}

internal sealed class HubPreviewLeaderboard : HubPreviewScene
{
    protected override string Opens => "Leaderboard";
}
