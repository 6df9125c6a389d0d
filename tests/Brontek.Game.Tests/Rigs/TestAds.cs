using System.Globalization;
using Brontek.Engine;
using Brontek.Platform;
using Brontek.Platform.Ads;

namespace Brontek.Game.Tests.Rigs;

/// <summary>A house ad network the test controls, behind a network switch of its own, installed as the platform's.</summary>
internal static class TestAds
{
    public static (NetworkReachability Net, HouseAdNetwork Ads) Install(float initDelay, float fillRate, bool online, int seed, bool workerThread = false)
    {
        var net = new NetworkReachability(!online);
        PlatformServices.Install(network: net);
        var ads = new HouseAdNetwork(new AdNetworkOptions { InitDelaySeconds = initDelay, FillRate = fillRate, Seed = seed, HandlersOnWorkerThread = workerThread }, () => net.IsReachable);
        PlatformServices.InstallAds(ads);
        // The ad manager reads its timing from the operator settings; they must agree with the network's.
        AppConfig.Override("ads.initDelay", initDelay.ToString(CultureInfo.InvariantCulture));
        AppConfig.Override("ads.fillRate", fillRate.ToString(CultureInfo.InvariantCulture));
        // Ads show whenever asked; the frequency cap has tests of its own.
        AppConfig.Override("ads.interstitialGrace", "0");
        AppConfig.Override("ads.interstitialSpacing", "0");
        return (net, ads);
    }

    /// <summary>
    /// Watches the rewarded ad on screen to the end of its countdown and closes it, as a player does,
    /// then lets its completion run; with no ad on screen it waits as long and closes nothing.
    /// </summary>
    public static void WatchRewarded(this Brontek.Engine.Testing.GameHost host, HouseAdNetwork ads)
    {
        host.AdvanceUntil(() => ads.Showing is RewardedAd { RewardEarned: true }, 8);
        ads.CloseShowing();
        host.Advance(0.5f);
    }
}
