/*
 * Plays one upgrade across two sessions that share a save folder. The first session wins a battle,
 * pays for head level 20 in the workshop, and looks for the new skin in the workshop, the hub and
 * the next battle. It is then disposed, and a second host on the same folder loads the save and
 * compares level, coins and cores. Wears does the skin check in each scene by comparing
 * attachments slot by slot, so it holds for a combined skin as well as a single one.
 */
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Hub;
using Object = Brontek.Engine.Object;
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Road;

/// <summary>From the battles into the workshop and back: an upgrade paid, worn, shown in the hub and read after a restart.</summary>
public sealed class UpgradeRoadTests : IDisposable
{
    /// <summary>
    /// The test needs a battle that is won and pays a reward, and asserts both. A change to the
    /// battle rules may call for another seed.
    /// </summary>
    private const int Seed = 7;

    /// <summary>
    /// Created for each test instance and handed to both sessions, which is how the second one
    /// finds what the first one saved.
    /// </summary>
    private readonly string folder = KeptFolder.Create("brontek-upgrade-road-");

    /// <summary>
    /// Runs after the test method, when both hosts in it have been disposed and no longer work in
    /// the folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            KeptFolder.Delete(folder);
        }
    }

    /// <summary>True when every attachment of the skin <paramref name="skin"/> is on the dino.</summary>
    private static bool Wears(SkeletonAnimation dino, string skin) =>
        dino.Skeleton!.Data.FindSkin(skin)!.Entries.All(e => dino.Skeleton.Skin?.GetAttachment(e.SlotIndex, e.Key) == e.Attachment);

    [Fact]
    public void A_new_player_raises_the_head_to_twenty_in_the_workshop_and_the_hub_the_next_battle_and_a_restart_keep_it()
    {
        // Declared outside the first session because they outlive it. They are filled twice:
        // before the upgrade as the base for the price, and back in the hub as the amounts the
        // restart must find.
        int coins, cores;
        using (var rig = new HubRig(dataFolder: folder))
        {
            var road = new RoadDriver(rig);
            road.BootToHub();
            road.OpenBattleWindow();
            rig.Host.Click("BattleField");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
            rig.Host.Frames(2);
            road.SeedNextBattle(Seed);
            rig.Host.Click("StartButton");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
            var battle = road.PlayBattle();
            road.StepDone("battle");
            Assert.True(battle.Won);
            Assert.True(battle.Reward > 0);

            // The steps to 19 stand for the upgrades of earlier days; the road pays the step to 20.
            rig.Data.HeadLevel = 19;
            // Read after the level is set to 19, so the later difference of 10 belongs to the step
            // to 20 alone.
            var attack = rig.Data.AttackPoint;
            (coins, cores) = (rig.Data.Coin, rig.Data.Core);

            rig.Host.Click("MyDinoButton");
            rig.Host.Advance(0.3f);
            Assert.True(RoadDriver.Hub.selectMyDinoWindow.activeSelf);
            rig.Host.Click("MainWindows/SelectMyDinoWindow/Panel/SceneButtons/UpgradeButton");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "UpgradeScene", 2));
            rig.Host.Frames(2);
            road.StepDone("into the workshop");

            var m = Object.FindObjectOfType<UpgradeManager>()!;
            var dino = m.skelChangeSkin.GetComponent<SkeletonAnimation>()!;
            Assert.Equal("19", m.upgradeBoxDict[UpgradeType.Head].levelText.text);
            // Without this check the same question after the upgrade would prove nothing, as the
            // dino might have worn the skin from the start.
            Assert.False(Wears(dino, "headSkin3"));
            rig.Host.Click("UpgradeBox.Head");
            rig.Host.Advance(1.05f);
            var rows = m.upgradeDetail.upgradeLevelInfos;
            Assert.Equal(["19", "20"], rows.Take(2).Select(r => r.value.text));
            // The price shown is for the next step: 19 cores from level 19 to 20. Once level 20 is
            // reached the same text shows 200.
            Assert.Equal("X 19", m.upgradeDetail.upgradeNeedPartText.text);
            rig.Host.Click("UpgradeUI/UpgradeDetail/UpgradeButton");
            rig.Host.Frames(1);
            Assert.Equal(20, rig.Data.HeadLevel);
            // The step takes 19 cores and leaves the coins as they were.
            Assert.Equal((coins, cores - 19), (rig.Data.Coin, rig.Data.Core));
            Assert.Equal(attack + 10, rig.Data.AttackPoint);
            Assert.True(Wears(dino, "headSkin3"));
            Assert.Equal("X 200", m.upgradeDetail.upgradeNeedPartText.text);
            road.StepDone("upgrade");

            rig.Host.Click("UpgradeUI/UpgradeDetail/CloseButton");
            rig.Host.Advance(0.6f);
            rig.Host.Click("QuitButton");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "MainScene", 2));
            rig.Host.Frames(2);
            var hub = RoadDriver.Hub;
            Assert.True(hub.selectMyDinoWindow.activeSelf);
            Assert.False(hub.baseUI.activeSelf);
            Assert.Equal(hub.statusPosition.x, hub.sk.transform.position.x, 3);
            // This is the hub's own skeleton and not the one dressed in the workshop, so the hub
            // must have applied the level itself.
            Assert.True(Wears(hub.sk, "headSkin3"));
            road.StepDone("back in the hub");
            (coins, cores) = (rig.Data.Coin, rig.Data.Core);

            // The next battle's dino wears the new plate too.
            rig.Host.Advance(0.3f);
            rig.Host.Click("MainWindows/SelectMyDinoWindow/Panel/CloseButton");
            rig.Host.Advance(0.3f);
            road.OpenBattleWindow();
            rig.Host.Click("BattleField");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
            rig.Host.Frames(2);
            // The battle is entered but not played, so no reward changes the coins and cores noted
            // in the hub.
            rig.Host.Click("StartButton");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
            rig.Host.Frames(2);
            Assert.True(Wears(Object.FindObjectOfType<GameController>()!.playerSk, "headSkin3"));
            road.StepDone("next battle");
        }

        // A plain host boots no scene here, so the data manager has to be initialized by hand.
        using var restart = new GameHost(folder);
        var saved = GameDataManager.Instance;
        saved.Initialize();
        // Comes before the values, so that a damaged save is reported as such and not as a wrong
        // number.
        Assert.Empty(saved.DamagedSaveKeys);
        Assert.Equal((20, coins, cores), (saved.HeadLevel, saved.Coin, saved.Core));
    }
}
