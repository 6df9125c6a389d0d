/*
 * Assembles the house ad objects in code: two banner pictures on the screen's top and bottom
 * edges, and a full-size ad with a black backing, a poster and the pieces laid over it. Build
 * hands the pieces to a HouseAdPresenter on the layer object as it makes them, and returns that
 * presenter. Most of the ad hangs under the poster frame, so positions there are offsets from the
 * poster's centre. No ad is chosen here; the title, tagline, countdown and hint texts start empty.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>The layer on top of everything where the house ads and banners are drawn.</summary>
internal static class HouseAdLayer
{
    public static HouseAdPresenter Build(Transform parent)
    {
        var layer = Ui.Fill("HouseAds", parent);
        var presenter = layer.gameObject.AddComponent<HouseAdPresenter>();

        presenter.bannerTop = BannerSlot("BannerTop", layer, new Vector2(0.5f, 1f));
        presenter.bannerBottom = BannerSlot("BannerBottom", layer, new Vector2(0.5f, 0f));
        presenter.bannerPosters = HouseAdArt.Banners;

        var ad = Ui.Fill("HouseAd", layer);
        var group = ad.gameObject.AddComponent<CanvasGroup>();
        var black = ad.gameObject.AddComponent<Image>();
        black.color = new Color(0.01f, 0.01f, 0.03f, 1f);
        // The backing takes pointer hits over the whole layer, so a press beside the poster does
        // not reach the windows underneath.
        black.raycastTarget = true;
        // The frame starts with the first poster, so the list needs at least one entry or the
        // build fails.
        var frame = Ui.Picture("Poster", ad, At.Center(), new Vector2(1280, 720), HouseAdArt.Posters[0], sliced: false);
        presenter.posterImage = frame;
        presenter.posters = HouseAdArt.Posters;

        var card = Ui.Picture("Card", frame.transform, At.Center(-330, -215), new Vector2(560, 200), SystemArt.Inset, new Color(1, 1, 1, 0.92f), sliced: true);
        presenter.titleLoc = Ui.Text("Title", card.transform, At.Center(0, 50), new Vector2(520, 70), TextStyles.Label.Sized(52).Colored(Palette.Accent), "").gameObject.AddComponent<Localize>();
        presenter.taglineLoc = Ui.Text("Tagline", card.transform, At.Center(0, -20), new Vector2(520, 70), TextStyles.Body.Sized(24).Colored(Color.white), "").gameObject.AddComponent<Localize>();
        var play = Ui.Picture("PlayNow", card.transform, At.Center(0, -78), new Vector2(240, 56), SystemArt.PillFace(SystemArt.Pill.Green, 0), sliced: true);
        Ui.Term("Label", play.transform, At.Center(), new Vector2(220, 50), TextStyles.Label.Sized(26).Colored(Color.white), "Ads/PlayNow");

        var badge = Ui.Picture("Badge", frame.transform, At.Center(-580, 320), new Vector2(90, 44), SystemArt.PillFace(SystemArt.Pill.Gray, 0), sliced: true);
        Ui.Term("Label", badge.transform, At.Center(), new Vector2(80, 40), TextStyles.Label.Sized(22).Colored(Color.white), "Ads/Badge");

        var count = Ui.Picture("Countdown", frame.transform, At.Center(255, 318), new Vector2(380, 52), SystemArt.Inset, sliced: true);
        presenter.countdownBox = count.gameObject;
        presenter.countdownLoc = Ui.Text("Text", count.transform, At.Center(), new Vector2(360, 48), (TextStyles.Body with { Bold = true }).Sized(24).Colored(Color.white), "").gameObject.AddComponent<Localize>();
        var hint = Ui.Text("Hint", frame.transform, At.Center(390, 268), new Vector2(460, 40), (TextStyles.Body with { Bold = true }).Sized(24).Colored(Palette.Cream).Aligned(TextAnchor.MiddleRight), "");
        hint.shadow = true;
        presenter.hintLoc = hint.gameObject.AddComponent<Localize>();

        presenter.closeButton = SystemButtons.Pill("Close", frame.transform, At.Center(545, 318), new Vector2(150, 56), SystemArt.Pill.Red, "Ads/Close", 24);
        // Searches the button's children, inactive ones included, for the label's Localize. A pill
        // built without a localized label would leave this field null.
        presenter.closeLoc = presenter.closeButton.GetComponentInChildren<Localize>(true)!;

        var wt = ad.gameObject.AddComponent<WindowTween>();
        // The group covers the backing and all that lies on it, while the panel is the poster
        // alone with its children.
        wt.group = group;
        wt.panel = frame.rectTransform;
        // The root is the ad, not the layer: the banners are its siblings and do not follow its
        // active state.
        presenter.adRoot = ad.gameObject;
        return presenter;
    }

    private static Image BannerSlot(string name, RectTransform layer, Vector2 anchor)
    {
        var img = Ui.Picture(name, layer, At.Center(), new Vector2(1280, 60), null, sliced: false);
        var rt = img.rectTransform;
        // With both anchors and the pivot equal, a zero offset lays the picture's own edge on the
        // layer's edge: (0.5, 1) takes the top 60 units, (0.5, 0) the bottom 60.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        img.raycastTarget = true;
        Ui.Term("Label", rt, At.Center(40, 0), new Vector2(900, 56), TextStyles.Label.Sized(26).Colored(Color.white), "Ads/Banner");
        return img;
    }
}
