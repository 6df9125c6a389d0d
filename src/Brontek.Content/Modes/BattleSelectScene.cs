/*
 * Builds the opponent selection's object tree and wires its buttons, leaving most of the behaviour
 * to BattleSelectManager. Build creates the manager first and gives it the opponent table, because
 * the card builder loops over that table and the later builders store their buttons, pictures and
 * boxes in the manager's fields and lists. Those lists are filled in index order, so a position
 * stands for the same opponent, difficulty or item on both sides. The shop and the unlock box
 * share one spot beside the grid. Starting the battle and closing the purchase popup go straight
 * to the SystemInterface instead of the manager.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Battle;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Modes;

/// <summary>
/// The battle selection: twelve opponent cards, the item shop or the unlock box beside them,
/// the difficulty buttons, the start button and the way back to the hub.
/// </summary>
internal sealed class BattleSelectScene : ISceneBuilder
{
    /// <summary>
    /// Taken from the pixel size the card pictures are painted at, so changing it in ModesArt also
    /// resizes the buttons, the grid and the difficulty strip.
    /// </summary>
    private const float CardW = ModesArt.CardWidth;
    private const float CardH = ModesArt.CardHeight;
    private const float Gap = 10;
    private const float GridX = -208;
    private const float SideX = 428;
    /// <summary>
    /// The padding is added on both sides, so the inner area stays 400 by 430 whatever PanelPad is.
    /// Children are placed from the centre and have 200 units to either side and 215 up and down.
    /// </summary>
    private static readonly Vector2 SideSize = new Vector2(400, 430) + (Vector2.one * (SystemArt.PanelPad * 2));

    public string SceneName => nameof(GameConst.Scenes.BattleSelectScene);

    /// <summary>The opponents in button order: the first three open, then prices that rise by kind along the row.</summary>
    public static List<UnlockInfo> UnlockTable()
    {
        (MoneyType Type, int Price)[] prices =
        [
            (MoneyType.free, 0), (MoneyType.free, 0), (MoneyType.free, 0),
            (MoneyType.coin, 1500), (MoneyType.needReward, 30), (MoneyType.core, 50),
            (MoneyType.free, 0), (MoneyType.coin, 5000), (MoneyType.needReward, 100),
            (MoneyType.core, 150), (MoneyType.coin, 12000), (MoneyType.core, 300),
        ];
        // The position in the price list is the button number. Index 6 is free as well, so free
        // entries are not limited to the first three; within one kind the prices rise, as in coin
        // 1500, 5000, 12000.
        return [.. prices.Select((p, i) =>
        {
            // Looked up once, so the number, card and splash agree. The card's tier is i / 3 in
            // whole numbers: buttons 0 to 2 get tier 0, 3 to 5 tier 1, 6 to 8 tier 2, 9 to 11 tier
            // 3.
            var dino = BattleRules.BattleFieldDinoNum(i);
            return new UnlockInfo
            {
                dinoBtnNum = i,
                dinoNum = dino,
                icon = ModesArt.OpponentCard(dino, i / 3),
                splash = ModesArt.Splash(dino),
                type = p.Type,
                price = p.Price,
            };
        })];
    }

    public void Build()
    {
        SceneCamera.Create(Color.FromHex("#1b2233"));
        new GameObject("Background").AddComponent<SpriteRenderer>().sprite = BattleBackgrounds.Get(0);

        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        var settings = SystemObject.SettingsButton(t);
        // Needs the settings button, so that is made first; the returned si is shared by the
        // manager, the start button and the popup.
        var si = SystemObject.Create(SceneName, settings);
        var shade = Ui.Fill("Shade", t).gameObject.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.12f, 0.45f);
        shade.raycastTarget = false;

        var manager = new GameObject("BattleSelectManager").AddComponent<BattleSelectManager>();
        manager.si = si;
        // Must be set before BuildCards, which creates one card for each entry of this list.
        manager.unlockInfos = UnlockTable();
        manager.coinSprite = RewardIcons.Coin.Value;
        manager.coreSprite = RewardIcons.Core.Value;

        var back = SystemButtons.Pill("QuitButton", t, At.Center(-535, 318), new Vector2(170, 64), SystemArt.Pill.Gray, "BattleSelect/Quit", 26);
        back.onClick.AddListener(manager.Quit);
        var bar = Ui.Picture("TitleBar", t, At.Center(-200, 318), new Vector2(380, 70), SystemArt.TitleBar, sliced: true);
        Ui.Term("Title", bar.transform, At.Center(0, 2), new Vector2(360, 56), TextStyles.Label.Sized(30).Colored(Color.white), "BattleSelect/Title");
        manager.money = MoneyBar.Build(t);
        // The settings button was created before the shade, so it is moved to the end of the
        // siblings made so far. The cards and boxes below are still added after it.
        settings.transform.SetAsLastSibling();

        BuildCards(t, manager);
        BuildDifficulty(t, manager);
        manager.shopInfoBox = BuildItemShop(t, manager);
        manager.dinoInfoBox = BuildUnlockBox(t, manager);
        // Both boxes sit at the same position with the same size, so one has to be hidden; the
        // shop is the one shown first.
        manager.dinoInfoBox.SetActive(false);

        var start = SystemButtons.Pill("StartButton", t, At.Center(SideX, -282), new Vector2(390, 100), SystemArt.Pill.Red, "BattleSelect/Start", 40);
        Ui.Picture("Swords", start.transform, At.Center(-130, 2), new Vector2(64, 64), ModesArt.Swords, sliced: false);
        start.onClick.AddListener(() => si.LoadScene(nameof(GameConst.Scenes.BattleScene)));
        // Attached only after BuildUnlockBox, because it is given manager.dinoInfoBox, which that
        // step fills.
        var startLook = start.gameObject.AddComponent<StartWhileLocked>();
        startLook.start = start;
        startLook.unlockBox = manager.dinoInfoBox;

        (manager.popupBox, manager.popupBtn) = Confirmation(t, si);
        manager.popup = SystemPopups.Notice(t, new Vector2(0, 40));
    }

    // Children of a card: 0 the check mark, 1 the lock cover, 2 the name plate, 3 the selection outline.
    private static void BuildCards(Transform t, BattleSelectManager manager)
    {
        var grid = Ui.Picture("OpponentRow", t, At.Center(GridX, 52), new Vector2(6 * (CardW + Gap) + 16, 2 * (CardH + 34) + 24), SystemArt.Inset, sliced: true);
        for (var i = 0; i < manager.unlockInfos.Count; i++)
        {
            // A for loop shares one i between its passes, so the lambda needs its own copy.
            // Capturing i would make a click on any of the twelve cards call SelectDino(12).
            var index = i;
            // Centres the six columns on the grid: column 0 lies at -2.5 * 138 = -345 and column 5
            // at 345. Buttons from 6 on share the lower row, so a thirteenth entry would land on
            // top of button 6.
            var pos = new Vector2(((i % 6) - 2.5f) * (CardW + Gap), i < 6 ? 92 : -90);
            var card = ModesUi.IconButton("Opponent" + i, grid.transform, null, pos, new Vector2(CardW, CardH));
            card.onClick.AddListener(() => manager.SelectDino(index));
            var c = card.transform;
            // The check and the outline start hidden and the lock cover starts shown, so a card
            // looks locked until its children are switched. Creation order sets the child indexes,
            // so a new child belongs after the outline.
            Ui.Picture("Check", c, At.Center(CardW / 2 - 16, CardH / 2 - 16), new Vector2(44, 44), ModesArt.CheckBadge, sliced: false).gameObject.SetActive(false);
            Ui.Picture("Lock", c, At.Center(), new Vector2(CardW, CardH), ModesArt.LockCover, sliced: false);
            var plate = Ui.Picture("NamePlate", c, At.Center(0, -CardH / 2 - 6), new Vector2(CardW - 6, 34), ModesArt.Tile(3), sliced: true);
            var term = "DinoUnlockName" + manager.unlockInfos[i].dinoNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Ui.Term("Name", plate.transform, At.Center(0, 1), new Vector2(CardW - 14, 30), (TextStyles.Body with { Bold = true }).Sized(19).Colored(Color.white), term);
            Ui.Picture("Outline", c, At.Center(0, -10), new Vector2(CardW + 16, CardH + 38), ModesArt.Outline, sliced: true).gameObject.SetActive(false);
            // Added in loop order, so dinoBtnArr[i] is the button of unlockInfos[i].
            manager.dinoBtnArr.Add(card);
        }
    }

    private static void BuildDifficulty(Transform t, BattleSelectManager manager)
    {
        var strip = Ui.Picture("DifficultyBox", t, At.Center(GridX, -282), new Vector2(6 * (CardW + Gap) + 16, 100), SystemArt.Inset, sliced: true);
        Ui.Term("Label", strip.transform, At.Center(-318, 0), new Vector2(180, 60), TextStyles.Label.Sized(28).Colored(ModesArt.Gold), "BattleSelect/Difficulty");
        string[] terms = ["BattleSelect/Easy", "BattleSelect/Normal", "BattleSelect/Hard"];
        // Read with the same index as terms, which is also the level passed to SelectDifficulty: 0
        // easy, 1 normal, 2 hard. A further level needs an entry in both arrays.
        SystemArt.Pill[] kinds = [SystemArt.Pill.Green, SystemArt.Pill.Blue, SystemArt.Pill.Red];
        for (var i = 0; i < terms.Length; i++)
        {
            var level = i;
            var b = SystemButtons.Pill("Difficulty" + i, strip.transform, At.Center(-110 + (i * 200), 0), new Vector2(180, 66), kinds[i], terms[i], 28);
            b.onClick.AddListener(() =>
            {
                manager.si.PlaySound(UIWindowManage.YESCLICKSOUND);
                manager.SelectDifficulty(level);
            });
            // The group shows the last child of the chosen button.
            Ui.Picture("Selected", b.transform, At.Center(), new Vector2(200, 86), ModesArt.Outline, sliced: true).gameObject.SetActive(false);
            manager.buttongroup.Add(b);
        }
    }

    private static GameObject BuildItemShop(Transform t, BattleSelectManager manager)
    {
        var box = Ui.Picture("ItemShop", t, At.Center(SideX, 40), SideSize, SystemArt.Panel, sliced: true);
        var b = box.transform;
        Ui.Term("Title", b, At.Center(0, 178), new Vector2(340, 44), TextStyles.Label.Sized(30).Colored(ModesArt.Gold), "BattleSelect/Items");
        Ui.Term("Info", b, At.Center(0, 142), new Vector2(340, 28), TextStyles.Body.Sized(19).Colored(ModesArt.Cream), "BattleSelect/ItemInfo");
        // The index here is the item number: it also picks the text key, such as
        // BattleSelect/Item0, and the argument of BuyItem. Reordering the icons alone would put a
        // picture on the wrong item.
        Sprite[] icons = [BattleArt.PlasmaShieldIcon, BattleArt.MissileIcon, BattleArt.RespawnCoreIcon];
        for (var i = 0; i < icons.Length; i++)
        {
            var item = i;
            var x = (i - 1) * 118f;
            var tile = ModesUi.IconButton("Item" + i, b, BattleArt.ItemTile(true), new Vector2(x, 60), new Vector2(100, 100));
            tile.onClick.AddListener(() => manager.BuyItem(item));
            Ui.Picture("Icon", tile.transform, At.Center(), new Vector2(84, 84), icons[i], sliced: false);
            var frame = Ui.Picture("CheckFrame", tile.transform, At.Center(), new Vector2(116, 116), ModesArt.Outline, new Color(1f, 0.85f, 0.3f, 1f), sliced: true);
            frame.gameObject.SetActive(false);
            var check = Ui.Picture("CheckImage", tile.transform, At.Center(34, 34), new Vector2(44, 44), ModesArt.CheckBadge, sliced: false);
            check.gameObject.SetActive(false);
            // Both lists grow together, so one item number reaches the frame and the check of the
            // same tile.
            manager.checkFrames.Add(frame.gameObject);
            manager.checkItemImage.Add(check.gameObject);
            var name = "BattleSelect/Item" + i;
            Ui.Term("Name", b, At.Center(x, -6), new Vector2(116, 26), (TextStyles.Body with { Bold = true }).Sized(18).Colored(Color.white), name);
            Ui.Picture("PriceIcon", b, At.Center(x - 24, -34), new Vector2(28, 28), RewardIcons.Core.Value, sliced: false);
            Ui.Text("Price", b, At.Center(x + 12, -34), new Vector2(60, 26), (TextStyles.Body with { Bold = true }).Sized(20).Colored(ModesArt.Cream), CountText.Of(BattleSelectManager.ITEMPRICE));
        }
        manager.adsButton = SystemButtons.Pill("AdsButton", b, At.Center(0, -120), new Vector2(300, 76), SystemArt.Pill.Blue, "BattleSelect/AdItem", 28);
        manager.adsButton.onClick.AddListener(manager.RewardPayItemClick);
        Ui.Picture("AdIcon", manager.adsButton.transform, At.Center(-112, 2), new Vector2(46, 46), ModesArt.AdIcon, sliced: false);
        // Shifts the label right to make room for the ad icon, which ends at -112 + 23 = -89. Find
        // goes by name, so the pill has to have a child called Label.
        manager.adsButton.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(22, 2);
        return box.gameObject;
    }

    private static GameObject BuildUnlockBox(Transform t, BattleSelectManager manager)
    {
        var box = Ui.Picture("UnlockBox", t, At.Center(SideX, 40), SideSize, SystemArt.Panel, sliced: true);
        var b = box.transform;
        manager.dinoSplash = Ui.Picture("Splash", b, At.Center(0, 84), new Vector2(330, 195), null, sliced: false);
        var plate = Ui.Picture("NamePlate", b, At.Center(0, -20), new Vector2(260, 54), SystemArt.TitleBar, sliced: true);
        var name = Ui.Term("Name", plate.transform, At.Center(0, 2), new Vector2(250, 46), TextStyles.Label.Sized(28).Colored(Color.white), "DinoUnlockName2");
        manager.dinoNameText = name.GetComponent<Localize>()!;
        Ui.Term("Locked", b, At.Center(0, 198), new Vector2(300, 26), TextStyles.Body.Sized(18).Colored(ModesArt.Cream), "BattleSelect/Locked");

        var buy = SystemButtons.Pill("BuyButton", b, At.Center(0, -82), new Vector2(300, 72), SystemArt.Pill.Green, "BattleSelect/Unlock", 26);
        buy.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(-50, 2);
        manager.moneyIcon = Ui.Picture("MoneyIcon", buy.transform, At.Center(40, 2), new Vector2(40, 40), RewardIcons.Coin.Value, sliced: false);
        // Left-aligned, so a longer price such as 12000 grows away from the money icon. The box
        // ends at 145, inside the button's half width of 150.
        manager.priceText = Ui.Text("Price", buy.transform, At.Center(100, 2), new Vector2(90, 40), TextStyles.Label.Sized(26).Colored(Color.white).Aligned(TextAnchor.MiddleLeft), "0");
        manager.dinoBuyBtn = buy;

        var ad = SystemButtons.Pill("RewardButton", b, At.Center(0, -160), new Vector2(300, 66), SystemArt.Pill.Blue, "BattleSelect/UnlockByAd", 24);
        ad.onClick.AddListener(manager.RewardPayDinoClick);
        Ui.Picture("AdIcon", ad.transform, At.Center(-118, 2), new Vector2(42, 42), ModesArt.AdIcon, sliced: false);
        ad.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(20, 2);
        manager.rewardButton = ad.gameObject;
        return box.gameObject;
    }

    private static (GameObject, Button) Confirmation(Transform t, SystemInterface si)
    {
        var (window, panel, _, close) = WindowFrame.Build(t, new WindowSpec("BuyPopup", "BattleSelect/BuyTitle", new Vector2(520, 270)));
        close!.onClick.AddListener(() => si.HideWindow(window));
        var p = panel.transform;
        Ui.Term("Question", p, At.Center(0, 30), new Vector2(460, 90), TextStyles.Body.Sized(26).Colored(ModesArt.Cream), "BattleSelect/BuyQuestion");
        // Returned without a listener and stored as manager.popupBtn, so what a yes does is
        // decided outside this method; no and close only hide the window.
        var yes = SystemButtons.Pill("Yes", p, At.Center(-115, -85), new Vector2(200, 68), SystemArt.Pill.Green, "BattleSelect/Yes", 28);
        var no = SystemButtons.Pill("No", p, At.Center(115, -85), new Vector2(200, 68), SystemArt.Pill.Gray, "BattleSelect/No", 28);
        no.onClick.AddListener(() => si.HideWindow(window));
        return (window, yes);
    }
}
