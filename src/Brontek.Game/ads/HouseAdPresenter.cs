/*
 * Mirrors the ad network's state onto the screen once a frame: LateUpdate reads the showing
 * full-screen ad and the visible banners, then hands them to ShowAd and ShowBanners. ShowAd
 * remembers the ad, second count and state it last drew and changes texts and buttons only when
 * one of them differs, while the banner slots are set again on every pass. The close button hides
 * nothing itself; it asks the network to close, and the poster goes once a later LateUpdate finds
 * another ad or none.
 */
using System.Globalization;
using Brontek.Engine;
using Brontek.Platform;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>
/// Draws the ad network's house ads over the game: the full-screen poster with its
/// countdown and close button, and the banners in their slots. Clicks on close go back to
/// the network, which decides whether the ad may close yet.
/// </summary>
public sealed class HouseAdPresenter : MonoBehaviour
{
    public GameObject adRoot = null!;
    public Image posterImage = null!;
    public Sprite[] posters = [];
    public Localize titleLoc = null!;
    public Localize taglineLoc = null!;
    public GameObject? countdownBox;
    public Localize countdownLoc = null!;
    public Button closeButton = null!;
    public Localize closeLoc = null!;
    public Localize hintLoc = null!;
    public Image bannerTop = null!;
    public Image bannerBottom = null!;
    public Sprite[] bannerPosters = [];

    private FullScreenAd? shown;
    private int shownSeconds = -1;
    private string shownState = "";

    protected override void Awake()
    {
        closeButton.onClick.AddListener(() => PlatformServices.Ads?.CloseShowing());
        adRoot.SetActive(false);
        bannerTop.gameObject.SetActive(false);
        bannerBottom.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // Without a network the ad is null and the banner list empty, so the same path hides
        // everything.
        var network = PlatformServices.Ads;
        ShowAd(network?.Showing);
        ShowBanners(network?.VisibleBanners ?? []);
    }

    private void ShowAd(FullScreenAd? ad)
    {
        // Compared by reference, so the window opens or hides once per change, and a new ad that
        // looks the same still starts afresh.
        if (!ReferenceEquals(ad, shown))
        {
            shown = ad;
            shownSeconds = -1;
            shownState = "";
            if (ad is null)
            {
                WindowTween.Hide(adRoot);
                return;
            }
            // The remainder wraps the number into the array: with 3 posters, 7 gives 1, which
            // picks both the sprite and the Ads/Poster1 texts. Without sprites the texts of poster
            // 0 serve.
            var poster = posters.Length == 0 ? 0 : ad.Poster % posters.Length;
            if (posters.Length > 0)
            {
                posterImage.sprite = posters[poster];
            }
            titleLoc.Term = $"Ads/Poster{poster}Title";
            taglineLoc.Term = $"Ads/Poster{poster}Text";
            WindowTween.Show(adRoot);
        }
        if (ad is null)
        {
            return;
        }
        var rewarded = ad is RewardedAd;
        // Rounded up, so 4.2 seconds left reads 5 and the countdown box stays until no time is
        // left.
        var seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        var earned = ad is RewardedAd { RewardEarned: true };
        var state = ad.CanClose ? (rewarded ? (earned ? "earned" : "early") : "open") : "wait";
        if (seconds != shownSeconds || state != shownState)
        {
            shownSeconds = seconds;
            shownState = state;
            countdownLoc.SetParameter("$value", seconds.ToString(CultureInfo.InvariantCulture));
            countdownLoc.Term = seconds > 0 ? (rewarded ? "Ads/RewardIn" : "Ads/CloseIn") : "";
            (countdownBox ?? countdownLoc.gameObject).SetActive(seconds > 0);
            closeButton.interactable = ad.CanClose;
            closeLoc.Term = "Ads/Close";
            hintLoc.gameObject.SetActive(rewarded);
            hintLoc.Term = earned ? "Ads/RewardEarned" : "Ads/SkipNoReward";
        }
    }

    private void ShowBanners(IReadOnlyList<BannerView> banners)
    {
        BannerView? top = null;
        BannerView? bottom = null;
        foreach (var b in banners)
        {
            if (b.Position == AdPosition.Top)
            {
                // The first banner listed for a slot wins; later ones for the same slot are passed
                // over.
                top ??= b;
            }
            else
            {
                bottom ??= b;
            }
        }
        Place(bannerTop, top);
        Place(bannerBottom, bottom);
    }

    private void Place(Image slot, BannerView? banner)
    {
        slot.gameObject.SetActive(banner is not null);
        if (banner is null)
        {
            return;
        }
        if (bannerPosters.Length > 0)
        {
            slot.sprite = bannerPosters[banner.Poster % bannerPosters.Length];
        }
        // A width of zero or less stands for a banner as wide as the canvas reference.
        var width = banner.Size.Width <= 0 ? Canvas.ReferenceWidth : banner.Size.Width;
        slot.rectTransform.sizeDelta = new Vector2(width, banner.Size.Height);
    }
}
