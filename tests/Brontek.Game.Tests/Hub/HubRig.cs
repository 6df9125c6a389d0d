using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Game.Tests.Hub;

/// <summary>The real title and hub scenes over platform services in the host's data folder, with a quick house ad network.</summary>
internal sealed class HubRig : IDisposable
{
    /// <param name="named">The player has chosen a name already, so the title goes straight on to sign-in.</param>
    public HubRig(bool online = true, float adInitDelay = 0.05f, string? dataFolder = null, bool debugLog = false, bool named = true)
    {
        Host = new GameHost(dataFolder);
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        PlatformServices.Configure(Host.DataFolderPath, new PlatformOptions { Offline = !online, SeedRoster = true, GameServiceDebugLog = debugLog });
        if (named && PlatformServices.GameService.ChosenName.Length == 0)
        {
            Assert.True(PlatformServices.GameService.SetPlayerName("Tester"));
        }
        Ads = new HouseAdNetwork(new AdNetworkOptions { InitDelaySeconds = adInitDelay, FillRate = 1f, Seed = 3, HandlersOnWorkerThread = false }, () => PlatformServices.Network.IsReachable);
        PlatformServices.InstallAds(Ads);
    }

    public GameHost Host { get; }

    public HouseAdNetwork Ads { get; }

    public string Scene => SceneManager.GetActiveScene().name;

    public GameDataManager Data => GameDataManager.Instance;

    public GameObject? LoadingWindow => Brontek.Engine.Object.FindObjectOfType<UIManager>()?.loadingWindow;

    /// <summary>The term of the alert line while it shows; null when no alert is up.</summary>
    public string? Alert => AlertLocator.GetAlert is Alert { alertTarget.gameObject.activeSelf: true } a ? a.alertLoc.Term : null;

    public void SetOnline(bool online) => PlatformServices.Network.SetOffline(!online);

    /// <summary>Runs frames, sleeping a little, until <paramref name="condition"/> holds: sign-in answers come from worker threads.</summary>
    public bool Pump(Func<bool> condition, double seconds = 10) => Host.Pump(condition, seconds);

    /// <summary>Waits out the interstitial before a scene load: closes it once it may be closed, until <paramref name="scene"/> is active.</summary>
    public void PassInterstitialInto(string scene)
    {
        Assert.True(Pump(() =>
        {
            if (Ads.Showing is { CanClose: true })
            {
                Ads.CloseShowing();
            }
            return Scene == scene;
        }, 30), $"{scene} was not reached; still in {Scene}");
        Assert.True(Host.AdvanceUntil(() => Host.TryFind("HouseAd") is null, 2), "the ad stayed over the scene");
    }

    /// <summary>Title → tap → (permission) → sign-in → interstitial → hub.</summary>
    public void PlayIntoHub()
    {
        Host.LoadScene("TitleScene");
        Host.Advance(0.8f);
        Host.Click("TouchPanel");
        if (Data.IsNewUser)
        {
            Host.Advance(0.3f);
            Host.Click("PermissionUI/PermissionPopup/Panel/Accept");
        }
        PassInterstitialInto("MainScene");
    }

    public void Dispose()
    {
        PlatformServices.InstallAds(null);
        Host.Dispose();
    }
}
