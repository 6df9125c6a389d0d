namespace Brontek.Platform.Ads;

/// <summary>
/// An advertising network: initialise, load full-screen ads and banners for a unit id, show
/// them. Answers may arrive on another thread; callers keep what they need and marshal.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>Loads an interstitial; the answer is an ad or an error, never both.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded);

    /// <summary>A hidden banner view; it shows once loaded and asked to.</summary>
    BannerView CreateBanner(string unitId, BannerSize size, AdPosition position);

    /// <summary>The full-screen ad on screen, or null.</summary>
    FullScreenAd? Showing { get; }

    /// <summary>The banners loaded and asked to show, to be drawn in their slots.</summary>
    IReadOnlyList<BannerView> VisibleBanners { get; }

    /// <summary>The close button of the ad on screen; false while it cannot be closed yet.</summary>
    bool CloseShowing();

    /// <summary>Advances the network's clock by seconds of real time (countdowns, load and start-up delays).</summary>
    void Tick(float realSeconds);
}
