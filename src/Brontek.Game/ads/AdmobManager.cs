using System.Collections;
using Brontek.Engine;
using Brontek.Platform;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>
/// The single entry point to advertising: starts the ad network, keeps one interstitial and
/// one rewarded ad loaded, shows them behind the loading window and reports when the flow
/// is over. Lives on "@ADManager" for the whole run.
/// </summary>
public sealed class AdmobManager : MonoBehaviour
{
    public const int MaxTry = 5;
    public const string ObjectName = "@ADManager";

    public AdmobIntersitial _admobIntersitial = null!;
    public AdmobReward _admobReward = null!;
    public AdmobBanner _admobInGameBanner = null!;
    public AdmobRectBanner _admobOptionBanner = null!;
    public AdmobRectSizeBanner _prettyWorldBanner = null!;
    public UIManager? UIM;
    public AdRequest? _adRequest;

    /// <summary>Per run: the instance and the network's readiness.</summary>
    private sealed class RunState
    {
        public AdmobManager? instance;
        public bool init;
        public bool started;
    }

    private static RunState State => GameLoop.Current.Services.Get<RunState>();

    private static AdmobManager? _instance
    {
        get => State.instance is { IsDestroyed: false } m ? m : null;
        set => State.instance = value;
    }

    /// <summary>True once the ad network has started and the ad kinds are set up.</summary>
    public static bool Init
    {
        get => State.init;
        private set => State.init = value;
    }

    /// <summary>
    /// The manager. Whoever asks first gets the full manager with every ad kind, so the
    /// start-up order cannot leave a manager without its rewarded ad or banners.
    /// </summary>
    public static AdmobManager I
    {
        get
        {
            ManagerInit();
            return _instance!;
        }
    }

    /// <summary>The persistent UI registered with the manager, without creating one.</summary>
    internal static UIManager? CurrentUIM => _instance?.UIM;

    /// <summary>Starts advertising once per run: the manager, then the network.</summary>
    public static void Initialize()
    {
        if (State.started)
        {
            return;
        }
        State.started = true;
        ManagerInit();
        InitializeMobileAds();
    }

    public static void ManagerInit()
    {
        if (_instance is not null)
        {
            return;
        }
        var found = FindObjectOfType<AdmobManager>();
        if (found is not null)
        {
            _instance = found;
            return;
        }
        var go = new GameObject(ObjectName);
        var m = go.AddComponent<AdmobManager>();
        _instance = m;
        m._admobIntersitial = go.AddComponent<AdmobIntersitial>();
        m._admobReward = go.AddComponent<AdmobReward>();
        m._admobInGameBanner = go.AddComponent<AdmobBanner>();
        m._admobOptionBanner = go.AddComponent<AdmobRectBanner>();
        m._prettyWorldBanner = go.AddComponent<AdmobRectSizeBanner>();
        DontDestroyOnLoad(go);
    }

    public static void InitializeMobileAds()
    {
        var network = PlatformServices.Ads;
        if (network is null)
        {
            Log.Warning("ad network not configured: ads will not show");
            return;
        }
        if (network is HouseAdNetwork house)
        {
            AdSettings.ApplyTo(house.Options);
            house.HandlerFailed -= LogHandlerFailure;
            house.HandlerFailed += LogHandlerFailure;
        }
        var manager = _instance;
        var loop = GameLoop.Current;
        network.Initialize(() => MainThreadDispatcher.Post(() =>
        {
            // A completion that outlived its run (a test's earlier loop) has nothing to set up.
            if (!ReferenceEquals(GameLoop.Current, loop) || manager is null || manager.IsDestroyed)
            {
                return;
            }
            manager._admobReward.Initialize(AdSettings.RewardedUnit);
            manager._admobIntersitial.AdmobAppID = AdSettings.InterstitialUnit;
            manager._admobIntersitial.Set();
            manager._admobOptionBanner.Initialize(AdSettings.BannerUnit, AdPosition.Top);
            // The band banner is the one the exit window shows; give it a unit so it has something to show.
            manager._admobInGameBanner.Initialize(AdSettings.BannerUnit, AdPosition.Bottom);
            Init = true;
        }));
    }

    private static void LogHandlerFailure(Exception e) => Log.Exception(e, "ad network handler");

    public static void DestroyAll()
    {
        var m = _instance ?? FindObjectOfType<AdmobManager>();
        if (m is not null)
        {
            DestroyImmediate(m.gameObject);
        }
        _instance = null;
    }

    public AdRequest GetRequest()
    {
        _adRequest = new AdRequest();
        return _adRequest;
    }

    public void ShowInterstitial(Action action)
    {
        if (Init)
        {
            _admobIntersitial.Show(action);
            return;
        }
        StartCoroutine(WaitForInit(() => _admobIntersitial.Show(action), () => FinishWithoutAd(action)));
    }

    public void ShowInterstitial(Action<bool> action)
    {
        if (Init)
        {
            _admobIntersitial.Show(action);
            return;
        }
        StartCoroutine(WaitForInit(() => _admobIntersitial.Show(action), () => FinishWithoutAd(() => action(false))));
    }

    public void ShowReward(Action<bool> mileageAdGetResult)
    {
        if (Init)
        {
            _admobReward.Show(mileageAdGetResult);
            return;
        }
        StartCoroutine(WaitForInit(() => _admobReward.Show(mileageAdGetResult), () => FinishWithoutAd(() => mileageAdGetResult(false))));
    }

    /// <summary>Up to five one-second waits for the network; then the fallback runs.</summary>
    public IEnumerator WaitForInit(Action action, Action onComplete)
    {
        var start = Time.unscaledTime;
        for (var i = 1; i <= MaxTry; i++)
        {
            yield return AdmobCommon.RealtimeMark(start, i);
            if (Init)
            {
                action();
                yield break;
            }
        }
        onComplete();
    }

    public void ShowBandBanner()
    {
        if (Init)
        {
            _admobInGameBanner.ShowBandBanner();
        }
    }

    public void HideBandBanner() => _admobInGameBanner.HideBandBanner();

    public void ShowRectBanner()
    {
        if (Init)
        {
            _admobOptionBanner.ShowBandBanner();
        }
    }

    public void HideRectBanner() => _admobOptionBanner.HideBandBanner();

    public void ShowPrettyWorldBanner()
    {
        if (Init)
        {
            _prettyWorldBanner.ShowBandBanner();
        }
    }

    public void HidePrettyWorldBanner() => _prettyWorldBanner.HideBandBanner();

    protected override void Update()
    {
        var network = PlatformServices.Ads;
        network?.Tick(Time.unscaledDeltaTime);
        AdPause.Hold(network?.Showing is not null);
    }

    // Advertising ending with its manager must not leave the game paused behind an ad that is gone.
    protected override void OnDestroy() => AdPause.Hold(false);

    // Whatever showed the loading window for this flow, a flow that ends without an ad takes it down.
    private static void FinishWithoutAd(Action report)
    {
        SetLoadingWindow(false);
        report();
    }

    internal static void SetLoadingWindow(bool shown)
    {
        var uim = CurrentUIM;
        if (uim is not null && IsAlive(uim.loadingWindow))
        {
            uim.loadingWindow.SetActive(shown);
        }
    }
}
