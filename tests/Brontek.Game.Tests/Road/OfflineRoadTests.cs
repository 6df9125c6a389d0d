/*
 * Takes the game's online steps (sign-in, world battle download, advertisements and registration)
 * through a lost network and checks that each gives its alert or leaves the player's money alone.
 * A test either starts the rig offline or boots to the hub first and then calls SetOnline(false),
 * since sign-in cannot succeed without the network. RoadDriver does the walking, and its StepDone
 * fails a step that leaves the loading window up or an error logged. Two tests also switch or stay
 * online, to show that the same step works then.
 */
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
        // The failed sign-in does not make the player new again once the permission popup has been
        // accepted.
        Assert.False(rig.Data.IsNewUser);

        // The alert goes; a second tap tries again and fails the same way, without the permission popup.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Alert is null, 10), "the alert stayed");
        // A bare click instead of TapAndAccept, which would also press the popup's Accept button.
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
        road.BootToHub();
        rig.SetOnline(false);

        road.OpenBattleWindow();
        rig.Host.Click("WorldDinoBattle");
        // The limit lies 5 past the game's own download timeout, so the game has to give up before
        // the test does.
        Assert.True(rig.Pump(() => rig.Alert == SelectBattle.LOAD_FAILED_ALERT, SelectBattle.DOWNLOAD_TIMEOUT + 5), "no alert for the failed download");
        road.StepDone("offline world battle");
        Assert.Equal("MainScene", rig.Scene);
        Assert.Empty(GameValue.Instance.BattleDatas);
        // The window staying open is also what lets StartBattleField click its BattleField button
        // without opening it again.
        Assert.True(RoadDriver.Hub.selectBattleWindow.activeSelf);

        road.StartBattleField(seed: 3);
        var (won, reward) = road.PlayBattle();
        road.StepDone("offline battle field");
        // StartBattleField picks Difficulty1, the second of the difficulties, which pays
        // NORMALCORE.
        Assert.Equal(BattleResultWindow.NORMALCORE, reward);
        Assert.Equal(won ? 1 : -1, rig.Data.TotalCount);

        // Back online, the same window downloads and the world battle starts.
        rig.SetOnline(true);
        // PlayBattle came back through a fresh load of the hub scene, so the battle window has to
        // be opened anew.
        road.OpenBattleWindow();
        rig.Host.Click("WorldDinoBattle");
        Assert.True(rig.Pump(() => rig.Scene == "BattleScene", 15), "the world battle did not start once online");
        Assert.NotEmpty(GameValue.Instance.BattleDatas);
        road.StepDone("world battle once online");
    }

    [Fact]
    public void Offline_every_advertisement_button_gives_nothing_and_hides_the_loading_window()
    {
        using var rig = new HubRig();
        var road = new RoadDriver(rig);
        road.BootToHub();
        rig.SetOnline(false);
        var money = (rig.Data.Coin, rig.Data.Core, rig.Data.GoldCoupon);

        // Reads the captured variable money at the time of the call, so reassigning it below moves
        // the baseline for later calls.
        void AdGivesNothing(string button, string step)
        {
            rig.Host.Click(button);
            // The pattern holds both when there is no loading window and when it is inactive.
            Assert.True(rig.Host.AdvanceUntil(() => rig.LoadingWindow is not { activeSelf: true }, 10), $"loading window stuck after {step}");
            // A further second of play gives a late payment the chance to show before the money is
            // compared.
            rig.Host.Advance(1f);
            road.StepDone(step);
            Assert.Equal(money, (rig.Data.Coin, rig.Data.Core, rig.Data.GoldCoupon));
        }

        rig.Host.Click("MissionButton");
        rig.Host.Advance(0.3f);
        // The day's plain attendance claim comes first; the test then expects the button that
        // claims again by ad.
        rig.Host.Click("GetButton");
        rig.Host.Advance(1f);
        Assert.Equal(1, rig.Data.TodayAttendGetCount);
        var attendance = Brontek.Engine.Object.FindObjectOfType<AttendanceManager>()!;
        Assert.True(attendance.rewardGetBtn.activeInHierarchy, "no ad claim button");
        rig.Host.Click(attendance.getPopUp.okBtn.gameObject);
        rig.Host.Advance(0.3f);
        // The plain claim may have paid something, so the baseline is taken again before the ad is
        // tried.
        money = (rig.Data.Coin, rig.Data.Core, rig.Data.GoldCoupon);
        AdGivesNothing("RewardGetButton", "attendance by ad");
        RoadDriver.Hub.ClickBack(RoadDriver.Hub.selectMissionWindow);
        rig.Host.Advance(0.5f);

        road.OpenBattleWindow();
        rig.Host.Click("BattleField");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
        rig.Host.Frames(2);
        var select = RoadDriver.Select;
        // Finds the first opponent unlocked by an ad; its list index is also the number in the
        // button's name and its index in BattleDinoUnlockInfo.
        var adOpponent = select.unlockInfos.FindIndex(u => u.type == MoneyType.needReward);
        rig.Host.Click("Opponent" + adOpponent);
        AdGivesNothing("RewardButton", "opponent by ad");
        Assert.False(rig.Data.BattleDinoUnlockInfo[adOpponent]);
        rig.Host.Click("Opponent0");
        AdGivesNothing("AdsButton", "item by ad");
        Assert.False(rig.Data.PlasmaShield || rig.Data.AutomaticFiring || rig.Data.RespawnCore);
        Assert.False(select.effectRewarded || select.rewarded);
    }

    [Fact]
    public void A_world_battle_whose_network_drops_keeps_fighting_without_the_advertised_items_and_pays_the_plain_reward()
    {
        using var rig = new HubRig();
        var road = new RoadDriver(rig);
        road.BootToHub();
        road.OpenBattleWindow();
        // The seeding hooks the scene-loaded event, so it must be in place before the click that
        // leads to the battle.
        road.SeedNextBattle(11);
        rig.Host.Click("WorldDinoBattle");
        Assert.True(rig.Pump(() => rig.Scene == "BattleScene", 15), "the world battle did not start");
        var gc = Brontek.Engine.Object.FindObjectOfType<GameController>()!;
        // Interactable action buttons mark the end of the entrance; the hit points are read after
        // that, as the baseline for the items.
        Assert.True(rig.Host.AdvanceUntil(() => gc.actionButtons.All(b => b.interactable), 10), "the entrance did not end");

        rig.SetOnline(false);
        var hp = (gc.playerHP, gc.enemyHP);
        Assert.NotEmpty(gc.worldDinoItems);
        foreach (var item in gc.worldDinoItems)
        {
            var sounds = rig.Host.Audio.Played.Count(p => p.Clip == GameController.BATTLESTARTSOUND);
            rig.Host.Click(item.gameObject);
            // One more start sound proves that the tap reached the item. A tap that missed would
            // also leave the hit points unchanged and pass the later checks.
            Assert.Equal(sounds + 1, rig.Host.Audio.Played.Count(p => p.Clip == GameController.BATTLESTARTSOUND));
            Assert.True(rig.Host.AdvanceUntil(() => rig.LoadingWindow is not { activeSelf: true }, 10), "loading window stuck after an item");
            rig.Host.Advance(1.5f);
        }
        road.StepDone("world items offline");
        Assert.Equal((hp, 0), ((gc.playerHP, gc.enemyHP), gc.itemUseCount));
        Assert.True(gc.actionButtons.All(b => b.interactable), "the battle stopped after a failed item");

        var cores = rig.Data.Core;
        // The callback runs at the result window and asks for the ad reward. As RewardPaid stays
        // false, PlayBattle goes on to take the plain reward itself.
        var (_, reward) = road.PlayBattle(w =>
        {
            w.GetReward();
            Assert.True(rig.Host.AdvanceUntil(() => rig.LoadingWindow is not { activeSelf: true }, 10), "loading window stuck after the reward ad");
            rig.Host.Advance(1f);
            Assert.False(w.RewardPaid);
            Assert.Equal(cores, rig.Data.Core);
        });
        road.StepDone("world result offline");
        // The plain reward is paid exactly once on top of the cores held before the battle, with
        // nothing added for the failed ad.
        Assert.Equal(cores + reward, rig.Data.Core);
    }

    [Theory]
    [InlineData(true, "Alert/RegisterComplete")]
    [InlineData(false, "Alert/SaveConnectionFailed")]
    public void Registering_the_battle_data_ends_with_its_alert_online_or_not(bool online, string alert)
    {
        using var rig = new HubRig();
        var road = new RoadDriver(rig);
        road.BootToHub();
        // Switched only after the hub is reached, so both cases sign in online and differ in the
        // registration alone.
        rig.SetOnline(online);

        rig.Host.Click("RegisterButton");
        rig.Host.Advance(0.3f);
        // Single throws unless the popup holds exactly one button named "Yes".
        rig.Host.Click(RoadDriver.Hub.registerPopUp.GetComponentsInChildren<Brontek.Engine.Button>().Single(b => b.name == "Yes").gameObject);
        Assert.True(rig.Pump(() => rig.Alert == alert, 25), $"no {alert}; alert is {rig.Alert}");
        road.StepDone("registration");
        Assert.Equal(online, rig.Data.Uploaded);
        // A completed registration disables the button; a failed one leaves it usable for another
        // try.
        Assert.Equal(!online, RoadDriver.Hub.registerButton.interactable);
    }
}
