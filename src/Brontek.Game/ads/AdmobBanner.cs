/*
 * Creates a banner through the ad network, loads it hidden and shows or hides it on request.
 * Initialize replaces any earlier view and, where retries are on, starts CheckBanner, which calls
 * Initialize again if no load has succeeded by then. The derived banners reuse this flow and
 * change only its size, placement and retry choice through overrides.
 */
using System.Collections;
using Brontek.Engine;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>The in-game band banner: created hidden, loads in the background, retried every 10 s until it loads.</summary>
public class AdmobBanner : AdmobCommon
{
    public const float CheckInterval = 10f;

    public volatile bool isBannerInitSuccess;
    public BannerView? bandBanner;
    private AdPosition position = AdPosition.Top;

    protected virtual BannerSize Size => BannerSize.FullWidth;

    protected virtual bool RetriesUntilLoaded => true;

    protected virtual AdPosition Place(AdPosition requested) => requested;

    public virtual void Initialize(string appID, AdPosition adPosition)
    {
        AdmobAppID = appID;
        // Keeps the requested place, not the result of Place, so a retry passes the same argument
        // again.
        position = adPosition;
        bandBanner?.Destroy();
        bandBanner = null;
        var network = Network;
        if (network is null)
        {
            return;
        }
        var view = network.CreateBanner(appID, Size, Place(adPosition));
        // Attached before Load, so a load that completes at once still sets the flag.
        view.Loaded += () => isBannerInitSuccess = true;
        if (RetriesUntilLoaded)
        {
            StopCoroutine(cashingCoroutine);
            cashingCoroutine = StartCoroutine(CheckBanner());
        }
        view.Load(AdmobManager.I.GetRequest());
        view.Hide();
        bandBanner = view;
    }

    public void ShowBandBanner() => bandBanner?.Show();

    public void HideBandBanner() => bandBanner?.Hide();

    protected override void OnDestroy() => bandBanner?.Destroy();

    /// <summary>
    /// Makes a single check; repetition comes from Initialize starting a new routine. Being offline
    /// at the check ends the chain until Initialize is called again.
    /// </summary>
    private IEnumerator CheckBanner()
    {
        yield return new WaitForSecondsRealtime(CheckInterval);
        if (!IsOnline)
        {
            yield break;
        }
        if (!isBannerInitSuccess)
        {
            Initialize(AdmobAppID, position);
        }
    }
}

/// <summary>The option banner: full width, for the current orientation, no retry routine.</summary>
public class AdmobRectBanner : AdmobBanner
{
    protected override bool RetriesUntilLoaded => false;
}

/// <summary>The fixed-width banner, always at the top of the screen.</summary>
public sealed class AdmobRectSizeBanner : AdmobRectBanner
{
    protected override BannerSize Size => BannerSize.Fixed(300);

    protected override AdPosition Place(AdPosition requested) => AdPosition.Top;
}
