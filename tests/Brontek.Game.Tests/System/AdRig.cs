using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Game.Tests.System;

/// <summary>A test host with its own network switch, house ad network and a bare loading window.</summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(float initDelay = 0.5f, float fillRate = 1f, bool online = true, bool start = true, bool workerThread = false)
    {
        Host = new GameHost();
        (Net, Ads) = TestAds.Install(initDelay, fillRate, online, seed: 7, workerThread);
        Ads.HandlerFailed += e => Brontek.Engine.Log.Exception(e, "ad handler");
        var ui = new GameObject("PersistentUI").AddComponent<UIManager>();
        Loading = new GameObject("Loading");
        Loading.SetActive(false);
        ui.loadingWindow = Loading;
        if (start)
        {
            AdmobManager.Initialize();
            AdmobManager.I.UIM = ui;
        }
    }

    public GameHost Host { get; }
    public NetworkReachability Net { get; }
    public HouseAdNetwork Ads { get; }
    public GameObject Loading { get; }

    public AdmobManager Manager => AdmobManager.I;

    /// <summary>Runs until the network is ready and both full-screen ads are loaded.</summary>
    public void WaitForAds()
    {
        Assert.True(Host.AdvanceUntil(() => AdmobManager.Init && Manager._admobIntersitial._instance is not null && Manager._admobReward._instance is not null, 5));
    }

    /// <summary>Presses the ad's close button once it can be pressed.</summary>
    public void CloseAdWhenAllowed()
    {
        Assert.True(Host.AdvanceUntil(() => Ads.Showing is { CanClose: true }, 10));
        Assert.True(Ads.CloseShowing());
    }

    public void Dispose()
    {
        PlatformServices.InstallAds(null);
        Host.Dispose();
    }
}
