using System.Globalization;
using Brontek.Game.Tests.Hub;
using Brontek.Platform;
using Brontek.Platform.Ads;
using Xunit.Abstractions;

namespace Brontek.Game.Tests.Road;

/// <summary>
/// Random play from the boot scene over several seeds, each third seed with ads slow to start and each
/// third with ads that often do not fill and answer from another thread. The suite plays a short run; set
/// BRONTEK_RANDOM_PLAY_EVENTS (events per seed) and BRONTEK_RANDOM_PLAY_SEEDS to play long, e.g.
/// BRONTEK_RANDOM_PLAY_EVENTS=50000 BRONTEK_RANDOM_PLAY_SEEDS=8 dotnet test --filter RandomPlay;
/// BRONTEK_RANDOM_PLAY_FIRST_SEED replays from a seed that failed.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    private const int SuiteEventsPerSeed = 8000;
    private const int SuiteSeeds = 3;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    [Fact]
    public void Random_play_from_the_boot_scene_breaks_nothing()
    {
        var events = Setting("BRONTEK_RANDOM_PLAY_EVENTS", SuiteEventsPerSeed);
        var seeds = Setting("BRONTEK_RANDOM_PLAY_SEEDS", SuiteSeeds);
        var (total, battles, recorded, ads) = (0, 0, 0, 0);
        var seen = new HashSet<string>();
        var first = Setting("BRONTEK_RANDOM_PLAY_FIRST_SEED", 1);
        for (var seed = first; seed < first + seeds; seed++)
        {
            using var rig = new HubRig(adInitDelay: seed % 3 == 0 ? 3f : 0.05f);
            var network = rig.Ads;
            if (seed % 3 == 2)
            {
                // Ads that often do not fill and answer from the network's own thread, as on a phone.
                network = new HouseAdNetwork(new AdNetworkOptions { InitDelaySeconds = 0.05f, FillRate = 0.5f, Seed = seed, HandlersOnWorkerThread = true }, () => PlatformServices.Network.IsReachable);
                PlatformServices.InstallAds(network);
            }
            var player = new RandomPlayer(rig, network, seed);
            player.Play(events);
            total += player.Events;
            battles += player.BattlesEntered;
            recorded += player.BattlesRecorded;
            ads += player.AdsShown;
            seen.UnionWith(player.ScenesSeen);
            Assert.True(player.Faults.Count == 0, $"seed {seed}: " + string.Join(Environment.NewLine, player.Faults.Take(5)) + Environment.NewLine + "last events:" + Environment.NewLine + player.Recent);
            AssertSavesLoad(rig, seed);
        }
        output.WriteLine($"{total} events over {seeds} seeds; {battles} battles entered, {recorded} recorded; {ads} ads shown; scenes reached: {string.Join(", ", seen.Order())}");
        Assert.Contains("MainScene", seen);
        Assert.Contains("BattleScene", seen);
    }

    /// <summary>What the run saved loads back whole, and holds what the player has now.</summary>
    private static void AssertSavesLoad(HubRig rig, int seed)
    {
        var saves = SaveManager.i;
        if (saves.UnsavedKeys.Count > 0)
        {
            return;
        }
        var loaded = new global::Data();
        saves.DataLoadALL(loaded);
        Assert.True(saves.DamagedKeys.Count == 0, $"seed {seed}: damaged save files: {string.Join(", ", saves.DamagedKeys)}");
        Assert.Equal((rig.Data.Coin, rig.Data.Core, rig.Data.GoldCoupon), (loaded.commonData.coin, loaded.commonData.core, loaded.commonData.goldCoupon));
        Assert.Equal((rig.Data.WinCount, rig.Data.Losecount), (loaded.commonData.winCount, loaded.commonData.loseCount));
    }
}
