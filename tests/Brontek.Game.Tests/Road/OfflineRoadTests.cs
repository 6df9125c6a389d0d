using Brontek.Game.Tests.Hub;
using GameSystem;

namespace Brontek.Game.Tests.Road;

/// <summary>The road with the network off: every online step ends with its alert, never behind the loading window.</summary>
public sealed class OfflineRoadTests
{
    private const string LoginFailed = "Alert/LoginFailed";

    [Fact]
    public void Offline_from_the_start_each_sign_in_fails_with_the_alert_and_the_title_stays()
    {
        using var rig = new HubRig(online: false);
        var road = new RoadDriver(rig);
        road.BootToTitle();
        road.TapAndAccept();
        Assert.True(rig.Pump(() => rig.Alert == LoginFailed), "no sign-in alert");
        road.StepDone("offline sign-in");
        Assert.Equal("TitleScene", rig.Scene);
        Assert.False(rig.Data.IsNewUser);

        // The alert goes; a second tap tries again and fails the same way, without the permission popup.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Alert is null, 10), "the alert stayed");
        rig.Host.Click("TouchPanel");
        Assert.True(rig.Pump(() => rig.Alert == LoginFailed), "no alert on the second try");
        road.StepDone("second offline sign-in");
        Assert.Equal("TitleScene", rig.Scene);
        Assert.False(Brontek.Engine.Object.FindObjectOfType<TitleManager>()!.permissonPopup.activeSelf);
        Assert.False(rig.Data.FirebaseLogined);
    }

    [Fact]
    public void When_the_network_drops_in_the_hub_the_world_battle_alerts_and_the_battle_field_still_plays_to_the_end()
    {
        using var rig = new HubRig();
        var road = new RoadDriver(rig);
        road.BootToTitle();
        road.TapAndAccept();
        rig.PassInterstitialInto("MainScene");
        rig.SetOnline(false);

        road.OpenBattleWindow();
        rig.Host.Click("WorldDinoBattle");
        Assert.True(rig.Pump(() => rig.Alert == SelectBattle.LOAD_FAILED_ALERT, SelectBattle.DOWNLOAD_TIMEOUT + 5), "no alert for the failed download");
        road.StepDone("offline world battle");
        Assert.Equal("MainScene", rig.Scene);
        Assert.Empty(GameValue.Instance.BattleDatas);
        Assert.True(RoadDriver.Hub.selectBattleWindow.activeSelf);

        rig.Host.Click("BattleField");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
        rig.Host.Frames(2);
        rig.Host.Click("Difficulty1");
        road.SeedNextBattle(3);
        rig.Host.Click("StartButton");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
        var (won, reward) = road.PlayBattle();
        road.StepDone("offline battle field");
        Assert.Equal(BattleResultWindow.NORMALCORE, reward);
        Assert.Equal(won ? 1 : -1, rig.Data.TotalCount);

        // Back online, the same window downloads and the world battle starts.
        rig.SetOnline(true);
        road.OpenBattleWindow();
        rig.Host.Click("WorldDinoBattle");
        Assert.True(rig.Pump(() => rig.Scene == "BattleScene", 15), "the world battle did not start once online");
        Assert.NotEmpty(GameValue.Instance.BattleDatas);
        road.StepDone("world battle once online");
    }
}
