/*
 * Builds the title shop's object tree in code and stores its parts in the fields of a
 * TitleShopManager, which does the actual work. Build adds the manager first, because tabs and
 * word buttons call back into it: tabs through ProfileTab, words through PrefixClick or
 * SuffixClick with the word's index. The confirmation window is built last, on a separate layer,
 * and its Yes button is handed to the manager without a listener. The order of a word button's
 * children is a contract, since they are identified by index.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Modes;

/// <summary>The title shop: a prefix tab and a suffix tab of word buttons, the example, apply and buy, and the confirmation.</summary>
public static class TitleShopPrefab
{
    /// <summary>
    /// The usable area without the border. Build adds SystemArt.PanelPad on each side, so positions
    /// inside can be worked out from this size alone.
    /// </summary>
    public static readonly Vector2 Size = new(600, 560);

    /// <summary>How much smaller the shop stands inside the profile window; its texts are sized so none reads below 18 px there.</summary>
    public const float InWindowScale = 0.84f;

    /// <summary>
    /// Builds the shop panel at <paramref name="position"/> under <paramref name="parent"/> (shown; it wakes with its parent).
    /// Purchases refresh <paramref name="money"/>; a purchase the cores cannot pay shows on <paramref name="popup"/>.
    /// The purchase question stands on <paramref name="screen"/>, a layer that fills the screen, so its dim covers all of it.
    /// </summary>
    public static TitleShopManager Build(Transform parent, Vector2 position, MoneyManagement money, PopupDisplay? popup, Transform screen)
    {
        var panel = Ui.Picture("TitleShop", parent, At.Center(position), Size + Vector2.one * (SystemArt.PanelPad * 2), SystemArt.Panel, sliced: true);
        // Lets the panel itself take pointer hits, so a click between the buttons does not reach
        // what lies beneath.
        panel.raycastTarget = true;
        var p = panel.transform;
        // Must exist before the tabs and lists are made: their listeners capture it, and WordList
        // fills the button lists that it already owns.
        var shop = panel.gameObject.AddComponent<TitleShopManager>();
        shop.money = money;
        shop.popup = popup;

        var bar = Ui.Picture("TitleBar", p, At.Center(0, (Size.y / 2) - 2), new Vector2(360, 70), SystemArt.TitleBar, sliced: true);
        Ui.Term("Title", bar.transform, At.Center(0, 2), new Vector2(340, 56), TextStyles.Label.Sized(30).Colored(Color.white), "TitleShop/Title");

        // The field receives the tab's highlight, not its button. The number passed to ProfileTab
        // is 1 for prefixes and 2 for suffixes.
        shop.tabOutline = Tab(p, "PrefixTab", "TitleShop/Prefix", new Vector2(-140, 195), () => shop.ProfileTab(1));
        shop.tabOutline2 = Tab(p, "SuffixTab", "TitleShop/Suffix", new Vector2(140, 195), () => shop.ProfileTab(2));

        // Both lists stand on the same spot and are left active here; choosing between them is not
        // part of building.
        shop.prefixScrollView = WordList(p, "PrefixScrollView", TitleShopManager.PrefixWords, shop.prefixBtnArr, shop.PrefixClick).gameObject;
        shop.suffixScrollView = WordList(p, "SuffixScrollView", TitleShopManager.SuffixWords, shop.suffixBtnArr, shop.SuffixClick).gameObject;

        var example = Ui.Picture("ExampleBox", p, At.Center(-95, -205), new Vector2(330, 74), SystemArt.Inset, sliced: true);
        Ui.Term("Hint", example.transform, At.Center(0, 24), new Vector2(300, 26), TextStyles.Body.Sized(22).Colored(new Color(1, 1, 1, 0.6f)), "TitleShop/Example");
        shop.exampleText = Ui.Text("ExampleText", example.transform, At.Center(0, -8), new Vector2(310, 44), TextStyles.Label.Sized(30).Colored(ModesArt.Gold), "");

        // Apply and Buy share one position, so only one of them may be visible at a time. Both are
        // hidden below before the shop is returned.
        shop.applyBtn = SystemButtons.Pill("ApplyButton", p, At.Center(178, -205), new Vector2(200, 72), SystemArt.Pill.Green, "TitleShop/Apply", 28);
        shop.buyBtn = SystemButtons.Pill("BuyButton", p, At.Center(178, -205), new Vector2(200, 72), SystemArt.Pill.Blue, "TitleShop/Buy", 26);
        // Moves the text right to make room for the core icon at x -62. This relies on the pill
        // naming its text child "Label"; under another name the lookup fails here.
        var label = shop.buyBtn.transform.Find("Label")!.gameObject.rectTransform;
        label.anchoredPosition = new Vector2(22, 2);
        Ui.Picture("Core", shop.buyBtn.transform, At.Center(-62, 2), new Vector2(40, 40), RewardIcons.Core.Value, sliced: false);
        shop.applyBtn.gameObject.SetActive(false);
        shop.buyBtn.gameObject.SetActive(false);

        (shop.popupBox, shop.popupYesBtn) = Confirmation(screen);
        return shop;
    }

    /// <summary>
    /// Returns the highlight object so that the caller can switch it; the button stays reachable
    /// only through the tree.
    /// </summary>
    private static GameObject Tab(Transform p, string name, string term, Vector2 position, Action onClick)
    {
        var b = ModesUi.IconButton(name, p, ModesArt.Tile(1), position, new Vector2(250, 62), sliced: true);
        b.onClick.AddListener(onClick);
        // Created before the label and as large as the button, so it hides the normal face but not
        // the text.
        var mark = Ui.Picture("Selected", b.transform, At.Center(), new Vector2(250, 62), ModesArt.Tile(2), sliced: true);
        Ui.Term("Label", b.transform, At.Center(0, 2), new Vector2(230, 50), TextStyles.Label.Sized(26).Colored(Color.white), term);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    // Children: 0 the word, 1 the applied mark, 2 the lock, 3 the selection outline.
    private static RectTransform WordList(Transform p, string name, string[] words, List<Button> buttons, Action<int> onClick)
    {
        var list = Ui.Picture(name, p, At.Center(0, 10), new Vector2(540, 300), SystemArt.Inset, sliced: true).rectTransform;
        for (var i = 0; i < words.Length; i++)
        {
            // A copy for the listener. The lambda would otherwise capture the loop variable
            // itself, and each button would report words.Length.
            var index = i;
            // Two columns at x -130 and 130, rows 92 apart. Word 3 gets x 130 and y 95 - 92 = 3.
            // Three rows fit the 300 high box; a seventh word would land at y -181, below its edge
            // at -150.
            var pos = new Vector2(((i % 2) * 260) - 130, 95 - ((i / 2) * 92));
            var b = ModesUi.IconButton("Word" + i, list, ModesArt.Tile(0), pos, new Vector2(240, 76), sliced: true);
            b.onClick.AddListener(() => onClick(index));
            Ui.Term("Word", b.transform, At.Center(0, 2), new Vector2(200, 60), TextStyles.Label.Sized(28).Colored(Color.white), TitleWords.TermDir + words[i]);
            Ui.Picture("Applied", b.transform, At.Center(98, 22), new Vector2(40, 40), ModesArt.CheckBadge, sliced: false).gameObject.SetActive(false);
            // Left active, unlike the applied mark and the outline, so a word looks locked until
            // it is told otherwise.
            var lockCover = Ui.Picture("Lock", b.transform, At.Center(), new Vector2(240, 76), ModesArt.Tile(3), new Color(1, 1, 1, 0.7f), sliced: true);
            // Hangs under the lock cover, so it appears and vanishes with it and does not shift
            // the outline from child index 3. Its size is that of the sprite at scale 0.6.
            Ui.Picture("Padlock", lockCover.transform, At.Center(88, 0), new Vector2(38, 43), ModesArt.Padlock(0.6f), sliced: false);
            Ui.Picture("Outline", b.transform, At.Center(), new Vector2(256, 92), ModesArt.Outline, sliced: true).gameObject.SetActive(false);
            // Added in word order, so a button's place in the list equals the index its listener
            // passes, provided the list was empty before.
            buttons.Add(b);
        }
        return list;
    }

    /// <summary>
    /// Returns the window and its Yes button. Close and No just hide the window; what Yes does is
    /// left to whoever receives the button.
    /// </summary>
    private static (GameObject, Button) Confirmation(Transform p)
    {
        var (window, panel, _, close) = WindowFrame.Build(p, new WindowSpec("BuyPopup", "TitleShop/BuyTitle", new Vector2(500, 260)));
        close!.onClick.AddListener(() => WindowTween.Hide(window));
        var t = panel.transform;
        Ui.Term("Question", t, At.Center(0, 30), new Vector2(440, 90), TextStyles.Body.Sized(26).Colored(ModesArt.Cream), "TitleShop/BuyQuestion");
        var yes = SystemButtons.Pill("Yes", t, At.Center(-110, -80), new Vector2(190, 68), SystemArt.Pill.Green, "TitleShop/Yes", 28);
        var no = SystemButtons.Pill("No", t, At.Center(110, -80), new Vector2(190, 68), SystemArt.Pill.Gray, "TitleShop/No", 28);
        no.onClick.AddListener(() => WindowTween.Hide(window));
        return (window, yes);
    }
}
