using Brontek.Game.Tests.Hub;
using Brontek.Platform;
using Brontek.Platform.Ads;

namespace Brontek.Game.Tests.Road;

/// <summary>The road when the ad network has nothing to show or is slow to start: the game goes on without the ad.</summary>
public sealed class AdNetworkRoadTests
{
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(1f, 30f)]
    public void Without_an_ad_to_show_the_player_still_reaches_the_hub_and_gets_back_from_a_battle(float fillRate, float initDelay)
    {
        using var rig = new HubRig(adInitDelay: initDelay);
        if (fillRate < 1)
        {
            // Nothing ever shows, so the rig's own network need not be the one closing ads.
            PlatformServices.InstallAds(new HouseAdNetwork(new AdNetworkOptions { InitDelaySeconds = initDelay, FillRate = fillRate, Seed = 3 }, () => PlatformServices.Network.IsReachable));
        }
        var road = new RoadDriver(rig);
        road.BootToTitle();
        road.TapAndAccept();
        Assert.True(rig.Pump(() => rig.Scene == "MainScene", 20), "the hub was not reached without an ad");
        rig.Host.Advance(1f);
        road.StepDone("hub without an ad");

        road.OpenBattleWindow();
        rig.Host.Click("BattleField");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
        rig.Host.Frames(2);
        road.SeedNextBattle(4);
        rig.Host.Click("StartButton");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
        road.PlayBattle();
        road.StepDone("battle without an ad");
    }
}
