/*
 * Follows one data folder through three sessions: a first run that unlocks an opponent, buys an
 * item and fights two battles, a bare reload of the saves, and a second full run. Values captured
 * at the end of the first run are compared with what the later two read back. Each session is
 * disposed before the next one opens the folder, apart from the last, which ends with the test
 * method. RoadDriver does the taps and battles, and Dispose removes the folder afterwards.
 */
using System.Globalization;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Hub;
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Road;

/// <summary>The whole road a new player takes, from the build's first scene to two battles and a restart.</summary>
public sealed class RoadTests : IDisposable
{
    /// <summary>
    /// Index of an opponent whose unlock is paid in cores; the test checks that type before buying.
    /// </summary>
    private const int CoreOpponent = 5;
    private const int Seed = 7;

    /// <summary>
    /// xUnit builds a new instance of the class per test, so the folder is shared by the sessions
    /// of one test but not between tests.
    /// </summary>
    private readonly string folder = KeptFolder.Create("brontek-road-");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            KeptFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_new_player_plays_the_battle_field_and_a_world_battle_and_a_restart_reads_what_was_earned()
    {
        int wins, losses, rating, exp, level, cores, coins;
        // The block form ends this session before the restart opens the same folder; the results
        // are declared outside it so that they outlive the rig.
        using (var rig = new HubRig(dataFolder: folder))
        {
            var road = new RoadDriver(rig);
            road.BootToHub();
            road.StepDone("sign-in");
            Assert.True(rig.Data.FirebaseLogined);
            // Starting balances, against which the later spending and rewards are reckoned.
            var (coins0, cores0) = (rig.Data.Coin, rig.Data.Core);

            road.OpenBattleWindow();
            rig.Host.Click("BattleField");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
            rig.Host.Frames(2);
            road.StepDone("battle selection");

            var select = RoadDriver.Select;
            var price = select.unlockInfos[CoreOpponent].price;
            Assert.Equal(MoneyType.core, select.unlockInfos[CoreOpponent].type);
            rig.Host.Click("Opponent" + CoreOpponent);
            // Tapping a locked opponent does not select it: the number stays at -1 until the
            // purchase is confirmed in the popup.
            Assert.Equal(-1, GameValue.Instance.currentBattleDinoNum);
            rig.Host.Click(select.dinoBuyBtn.gameObject);
            rig.Host.Advance(0.3f);
            rig.Host.Click(select.popupBtn.gameObject);
            rig.Host.Advance(0.3f);
            Assert.Equal(CoreOpponent, GameValue.Instance.currentBattleDinoNum);
            Assert.True(rig.Data.BattleDinoUnlockInfo[CoreOpponent]);

            rig.Host.Click("Item0");
            Assert.True(rig.Data.PlasmaShield);
            // Both purchases come out of the same cores: the opponent's price first, then the
            // item's.
            Assert.Equal(cores0 - price - BattleSelectManager.ITEMPRICE, rig.Data.Core);
            rig.Host.Click("Difficulty2");
            Assert.Equal(Difficulty.Hard, GameValue.Instance.BattleDifficulty);

            // Choosing the opponent again must not show Easy while the battle is fought at Hard.
            rig.Host.Click("Opponent" + CoreOpponent);
            Assert.Equal(Difficulty.Hard, GameValue.Instance.BattleDifficulty);
            // Checks the highlighted button as well as the stored value, since the two could drift
            // apart.
            Assert.Same(select.buttongroup[2], select.buttongroup.ActiveButton);
            road.StepDone("unlock, item and difficulty");

            road.SeedNextBattle(Seed);
            rig.Host.Click("StartButton");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
            var field = road.PlayBattle();
            road.StepDone("battle field");
            Assert.Equal(BattleResultWindow.HARDCORE, field.Reward);
            // The shield bought above lasts for one battle and is gone once it is over.
            Assert.False(rig.Data.PlasmaShield);
            // A lost battle may leave no entry for this opponent, which GetValueOrDefault reads as
            // 0.
            Assert.Equal(field.Won ? 1 : 0, rig.Data.BattleRecordDic.GetValueOrDefault(BattleRules.BattleFieldDinoNum(CoreOpponent)));
            Assert.True(RoadDriver.Hub.baseUI.activeSelf);

            road.OpenBattleWindow();
            road.SeedNextBattle(Seed);
            rig.Host.Click("WorldDinoBattle");
            Assert.True(rig.Pump(() => rig.Scene == "BattleScene", 15), "the world battle did not start");
            Assert.True(GameValue.Instance.IsWorldDinoBattle);
            Assert.NotEmpty(GameValue.Instance.BattleDatas);
            var world = road.PlayBattle();
            road.StepDone("world battle");

            (wins, losses) = ((field.Won ? 1 : 0) + (world.Won ? 1 : 0), (field.Won ? 0 : 1) + (world.Won ? 0 : 1));
            // The total is wins minus losses: one battle won and one lost gives (1, 1, 0).
            Assert.Equal((wins, losses, wins - losses), (rig.Data.WinCount, rig.Data.Losecount, rig.Data.TotalCount));
            Assert.Equal(BattleResultWindow.HARDCORE, world.Reward);
            // The whole core account of the run: the start, less the two purchases, plus the two
            // battle rewards. Coins must not have moved.
            Assert.Equal(cores0 - price - BattleSelectManager.ITEMPRICE + field.Reward + world.Reward, rig.Data.Core);
            Assert.Equal(coins0, rig.Data.Coin);
            // Experience may stand at 0 just after a level is gained, so a level above 1 counts as
            // proof too. With no win there is nothing to check.
            Assert.True(wins == 0 || rig.Data.Exp > 0 || rig.Data.Level > 1, "a won battle gave no experience");
            (rating, exp, level, cores, coins) = (rig.Data.TotalCount, rig.Data.Exp, rig.Data.Level, rig.Data.Core, rig.Data.Coin);
        }

        // Only the engine host and the data manager are started, without scenes, so the values
        // compared come from the saved files and not from anything a scene does on the way in.
        using (var restart = new GameHost(folder))
        {
            var saved = GameDataManager.Instance;
            saved.Initialize();
            Assert.Empty(saved.DamagedSaveKeys);
            Assert.Equal((coins, cores, wins, losses, rating, exp, level), (saved.Coin, saved.Core, saved.WinCount, saved.Losecount, saved.TotalCount, saved.Exp, saved.Level));
            Assert.False(saved.IsNewUser);
            Assert.True(saved.BattleDinoUnlockInfo[CoreOpponent]);
            // The item bought in the first run was used up, and that has to be saved as well, or
            // the shield would return after a restart.
            Assert.False(saved.PlasmaShield || saved.AutomaticFiring || saved.RespawnCore);
        }

        // The next run goes from the boot scene to the hub without the permission popup and shows what was earned.
        using var again = new HubRig(dataFolder: folder);
        var next = new RoadDriver(again);
        next.BootToTitle();
        // TapAndAccept and BootToHub do not fit here, as they press Accept in a popup that must
        // not appear.
        again.Host.Click("TouchPanel");
        again.PassInterstitialInto("MainScene");
        again.Host.Frames(2);
        next.StepDone("second run");
        var hub = RoadDriver.Hub;
        Assert.Equal("Lv " + level, hub.levelText.text);
        // The labels may group digits, so "1,234" is parsed as 1234 under the invariant culture.
        Assert.Equal((coins, cores), (int.Parse(hub.money.coinText.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture), int.Parse(hub.money.coreText.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture)));
        next.OpenBattleWindow();
        again.Host.Click("BattleField");
        Assert.True(again.Host.AdvanceUntil(() => again.Scene == "BattleSelectScene", 3));
        again.Host.Frames(2);
        // The purchase must also show on screen: the lock image, a child of the opponent's button,
        // is hidden.
        Assert.False(RoadDriver.Select.dinoBtnArr[CoreOpponent].transform.GetChild(BattleSelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf);
        next.StepDone("selection in the second run");
    }
}
