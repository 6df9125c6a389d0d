using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.Modes;

/// <summary>The title shop: a prefix tab and a suffix tab of word buttons, the example, apply and buy, and the confirmation.</summary>
public static class TitleShopPrefab
{
    public static readonly Vector2 Size = new(600, 560);

    /// <summary>
    /// Builds the shop panel at <paramref name="position"/> under <paramref name="parent"/> (shown; it wakes with its parent).
    /// Purchases refresh <paramref name="money"/>; a purchase the cores cannot pay shows on <paramref name="popup"/>.
    /// </summary>
    public static TitleShopManager Build(Transform parent, Vector2 position, MoneyManagement money, PopupDisplay? popup)
    {
        var panel = Picture("TitleShop", parent, SystemArt.Panel, position, Size + Vector2.one * (SystemArt.PanelPad * 2), sliced: true);
        panel.raycastTarget = true;
        var p = panel.transform;
        var shop = panel.gameObject.AddComponent<TitleShopManager>();
        shop.money = money;
        shop.popup = popup;

        var bar = Picture("TitleBar", p, SystemArt.TitleBar, new Vector2(0, (Size.y / 2) - 2), new Vector2(360, 70), sliced: true);
        Label("Title", bar.transform, "TitleShop/Title", "TitleShop/Title", 30, Color.white, new Vector2(0, 2), new Vector2(340, 56), bold: true, outline: true);

        shop.tabOutline = Tab(p, "PrefixTab", "TitleShop/Prefix", new Vector2(-140, 195), () => shop.ProfileTab(1));
        shop.tabOutline2 = Tab(p, "SuffixTab", "TitleShop/Suffix", new Vector2(140, 195), () => shop.ProfileTab(2));

        shop.prefixScrollView = WordList(p, "PrefixScrollView", TitleShopManager.PrefixWords, shop.prefixBtnArr, shop.PrefixClick).gameObject;
        shop.suffixScrollView = WordList(p, "SuffixScrollView", TitleShopManager.SuffixWords, shop.suffixBtnArr, shop.SuffixClick).gameObject;

        var example = Picture("ExampleBox", p, SystemArt.Inset, new Vector2(-95, -205), new Vector2(330, 74), sliced: true);
        Label("Hint", example.transform, "TitleShop/Example", "TitleShop/Example", 16, new Color(1, 1, 1, 0.55f), new Vector2(0, 22), new Vector2(300, 22));
        shop.exampleText = Label("ExampleText", example.transform, null, "", 30, ModesArt.Gold, new Vector2(0, -8), new Vector2(310, 44), bold: true, outline: true);

        shop.applyBtn = Pill("ApplyButton", p, "TitleShop/Apply", SystemArt.Pill.Green, new Vector2(178, -205), new Vector2(200, 72), 28);
        shop.buyBtn = Pill("BuyButton", p, "TitleShop/Buy", SystemArt.Pill.Blue, new Vector2(178, -205), new Vector2(200, 72), 26);
        var label = shop.buyBtn.transform.Find("Label")!.gameObject.rectTransform;
        label.anchoredPosition = new Vector2(22, 2);
        Picture("Core", shop.buyBtn.transform, RewardIcons.Core.Value, new Vector2(-62, 2), new Vector2(40, 40));
        shop.applyBtn.gameObject.SetActive(false);
        shop.buyBtn.gameObject.SetActive(false);

        (shop.popupBox, shop.popupYesBtn) = Confirmation(p);
        return shop;
    }

    private static GameObject Tab(Transform p, string name, string term, Vector2 position, Action onClick)
    {
        var b = ModesUi.IconButton(name, p, ModesArt.Tile(1), position, new Vector2(250, 62), sliced: true);
        b.onClick.AddListener(onClick);
        var mark = Picture("Selected", b.transform, ModesArt.Tile(2), Vector2.zero, new Vector2(250, 62), sliced: true);
        Label("Label", b.transform, term, term, 26, Color.white, new Vector2(0, 2), new Vector2(230, 50), bold: true, outline: true);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    // Children: 0 the word, 1 the applied mark, 2 the lock, 3 the selection outline.
    private static RectTransform WordList(Transform p, string name, string[] words, List<Button> buttons, Action<int> onClick)
    {
        var list = Picture(name, p, SystemArt.Inset, new Vector2(0, 10), new Vector2(540, 300), sliced: true).rectTransform;
        for (var i = 0; i < words.Length; i++)
        {
            var index = i;
            var pos = new Vector2(((i % 2) * 260) - 130, 95 - ((i / 2) * 92));
            var b = ModesUi.IconButton("Word" + i, list, ModesArt.Tile(0), pos, new Vector2(240, 76), sliced: true);
            b.onClick.AddListener(() => onClick(index));
            Label("Word", b.transform, null, words[i], 28, Color.white, new Vector2(0, 2), new Vector2(200, 60), bold: true, outline: true);
            Picture("Applied", b.transform, ModesArt.CheckBadge, new Vector2(98, 22), new Vector2(40, 40)).gameObject.SetActive(false);
            var lockCover = Picture("Lock", b.transform, ModesArt.Tile(3), Vector2.zero, new Vector2(240, 76), new Color(1, 1, 1, 0.7f), sliced: true);
            Picture("Padlock", lockCover.transform, ModesArt.Padlock(0.6f), new Vector2(88, 0), new Vector2(38, 43));
            Picture("Outline", b.transform, ModesArt.Outline, Vector2.zero, new Vector2(256, 92), sliced: true).gameObject.SetActive(false);
            buttons.Add(b);
        }
        return list;
    }

    private static (GameObject, Button) Confirmation(Transform p)
    {
        var (window, panel) = Window("BuyPopup", p, "TitleShop/BuyTitle", new Vector2(500, 260));
        var t = panel.transform;
        Label("Question", t, "TitleShop/BuyQuestion", "TitleShop/BuyQuestion", 26, ModesArt.Cream, new Vector2(0, 30), new Vector2(440, 90));
        var yes = Pill("Yes", t, "TitleShop/Yes", SystemArt.Pill.Green, new Vector2(-110, -80), new Vector2(190, 68));
        var no = Pill("No", t, "TitleShop/No", SystemArt.Pill.Gray, new Vector2(110, -80), new Vector2(190, 68));
        no.onClick.AddListener(() => WindowTween.Hide(window));
        return (window, yes);
    }
}
