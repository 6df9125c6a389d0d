using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.SystemUI;

/// <summary>The layer on top of everything where the house ads and banners are drawn.</summary>
internal static class HouseAdLayer
{
    public static HouseAdPresenter Build(Transform parent)
    {
        var layer = Stretch("HouseAds", parent);
        var presenter = layer.gameObject.AddComponent<HouseAdPresenter>();

        presenter.bannerTop = BannerSlot("BannerTop", layer, new Vector2(0.5f, 1f));
        presenter.bannerBottom = BannerSlot("BannerBottom", layer, new Vector2(0.5f, 0f));
        presenter.bannerPosters = HouseAdArt.Banners;

        var ad = Stretch("HouseAd", layer);
        var group = ad.gameObject.AddComponent<CanvasGroup>();
        var black = ad.gameObject.AddComponent<Image>();
        black.color = new Color(0.01f, 0.01f, 0.03f, 1f);
        black.raycastTarget = true;
        var frame = Picture("Poster", ad, HouseAdArt.Posters[0], Vector2.zero, new Vector2(1280, 720));
        presenter.posterImage = frame;
        presenter.posters = HouseAdArt.Posters;

        var card = Picture("Card", frame.transform, SystemArt.Inset, new Vector2(-330, -215), new Vector2(560, 200), new Color(1, 1, 1, 0.92f), sliced: true);
        presenter.titleLoc = Label("Title", card.transform, null, "", 52, SystemArt.Accent, new Vector2(0, 50), new Vector2(520, 70), bold: true, outline: true).gameObject.AddComponent<Localize>();
        presenter.taglineLoc = Label("Tagline", card.transform, null, "", 24, Color.white, new Vector2(0, -20), new Vector2(520, 70)).gameObject.AddComponent<Localize>();
        var play = Picture("PlayNow", card.transform, SystemArt.PillFace(SystemArt.Pill.Green, 0), new Vector2(0, -78), new Vector2(240, 56), sliced: true);
        Label("Label", play.transform, "Ads/PlayNow", "", 26, Color.white, Vector2.zero, new Vector2(220, 50), bold: true, outline: true);

        var badge = Picture("Badge", frame.transform, SystemArt.PillFace(SystemArt.Pill.Gray, 0), new Vector2(-580, 320), new Vector2(90, 44), sliced: true);
        Label("Label", badge.transform, "Ads/Badge", "", 22, Color.white, Vector2.zero, new Vector2(80, 40), bold: true, outline: true);

        var count = Picture("Countdown", frame.transform, SystemArt.Inset, new Vector2(330, 318), new Vector2(380, 52), sliced: true);
        presenter.countdownBox = count.gameObject;
        presenter.countdownLoc = Label("Text", count.transform, null, "", 24, Color.white, Vector2.zero, new Vector2(360, 48), bold: true).gameObject.AddComponent<Localize>();
        var hint = Label("Hint", frame.transform, null, "", 24, SystemArt.Cream, new Vector2(330, 268), new Vector2(460, 40), TextAnchor.MiddleRight, bold: true);
        hint.shadow = true;
        presenter.hintLoc = hint.gameObject.AddComponent<Localize>();

        presenter.closeButton = Pill("Close", frame.transform, "Ads/Close", SystemArt.Pill.Red, new Vector2(585, 318), new Vector2(150, 56), 24);
        presenter.closeLoc = presenter.closeButton.GetComponentInChildren<Localize>(true)!;

        var wt = ad.gameObject.AddComponent<WindowTween>();
        wt.group = group;
        wt.panel = frame.rectTransform;
        presenter.adRoot = ad.gameObject;
        return presenter;
    }

    private static Image BannerSlot(string name, RectTransform layer, Vector2 anchor)
    {
        var img = Picture(name, layer, null, Vector2.zero, new Vector2(1280, 60));
        var rt = img.rectTransform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        img.raycastTarget = true;
        Label("Label", rt, "Ads/Banner", "", 26, Color.white, new Vector2(40, 0), new Vector2(900, 56), bold: true, outline: true);
        return img;
    }
}
