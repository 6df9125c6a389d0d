using Brontek.Content.Ui;
using Brontek.Content.Battle;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.Modes;

/// <summary>
/// The battle selection: twelve opponent cards, the item shop or the unlock box beside them,
/// the difficulty buttons, the start button and the way back to the hub.
/// </summary>
internal sealed class BattleSelectScene : ISceneBuilder
{
    private const float CardW = 128;
    private const float CardH = 142;
    private const float Gap = 10;
    private const float GridX = -208;
    private const float SideX = 428;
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
        return [.. prices.Select((p, i) =>
        {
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
        var si = SystemObject.Create(SceneName);
        var shade = Stretch("Shade", t).gameObject.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.12f, 0.45f);
        shade.raycastTarget = false;

        var manager = new GameObject("BattleSelectManager").AddComponent<BattleSelectManager>();
        manager.si = si;
        manager.unlockInfos = UnlockTable();
        manager.coinSprite = RewardIcons.Coin.Value;
        manager.coreSprite = RewardIcons.Core.Value;

        var back = Pill("QuitButton", t, "BattleSelect/Quit", SystemArt.Pill.Gray, new Vector2(-535, 318), new Vector2(170, 64), 26);
        back.onClick.AddListener(manager.Quit);
        var bar = Picture("TitleBar", t, SystemArt.TitleBar, new Vector2(-190, 318), new Vector2(400, 70), sliced: true);
        Label("Title", bar.transform, "BattleSelect/Title", "BattleSelect/Title", 30, Color.white, new Vector2(0, 2), new Vector2(400, 56), bold: true, outline: true);
        manager.money = MoneyBar.Build(t, At.Center(338, 318));

        BuildCards(t, manager);
        BuildDifficulty(t, manager);
        manager.shopInfoBox = BuildItemShop(t, manager);
        manager.dinoInfoBox = BuildUnlockBox(t, manager);
        manager.dinoInfoBox.SetActive(false);

        var start = Pill("StartButton", t, "BattleSelect/Start", SystemArt.Pill.Red, new Vector2(SideX, -282), new Vector2(390, 100), 40);
        Picture("Swords", start.transform, ModesArt.Swords, new Vector2(-130, 2), new Vector2(64, 64));
        start.onClick.AddListener(() => si.LoadScene(nameof(GameConst.Scenes.BattleScene)));

        (manager.popupBox, manager.popupBtn) = Confirmation(t, si);
        manager.popup = SystemPopups.Notice(t, new Vector2(0, 40));
    }

    // Children of a card: 0 the check mark, 1 the lock cover, 2 the name plate, 3 the selection outline.
    private static void BuildCards(Transform t, BattleSelectManager manager)
    {
        var grid = Picture("OpponentRow", t, SystemArt.Inset, new Vector2(GridX, 52), new Vector2(6 * (CardW + Gap) + 16, 2 * (CardH + 34) + 24), sliced: true);
        for (var i = 0; i < manager.unlockInfos.Count; i++)
        {
            var index = i;
            var pos = new Vector2(((i % 6) - 2.5f) * (CardW + Gap), i < 6 ? 92 : -90);
            var card = ModesUi.IconButton("Opponent" + i, grid.transform, null, pos, new Vector2(CardW, CardH));
            card.onClick.AddListener(() => manager.SelectDino(index));
            var c = card.transform;
            Picture("Check", c, ModesArt.CheckBadge, new Vector2(CardW / 2 - 16, CardH / 2 - 16), new Vector2(44, 44)).gameObject.SetActive(false);
            Picture("Lock", c, ModesArt.LockCover, Vector2.zero, new Vector2(CardW, CardH));
            var plate = Picture("NamePlate", c, ModesArt.Tile(3), new Vector2(0, -CardH / 2 - 6), new Vector2(CardW - 6, 34), sliced: true);
            var term = "DinoUnlockName" + manager.unlockInfos[i].dinoNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Label("Name", plate.transform, term, term, 19, Color.white, new Vector2(0, 1), new Vector2(CardW - 14, 30), bold: true);
            Picture("Outline", c, ModesArt.Outline, new Vector2(0, -10), new Vector2(CardW + 16, CardH + 38), sliced: true).gameObject.SetActive(false);
            manager.dinoBtnArr.Add(card);
        }
    }

    private static void BuildDifficulty(Transform t, BattleSelectManager manager)
    {
        var strip = Picture("DifficultyBox", t, SystemArt.Inset, new Vector2(GridX, -282), new Vector2(6 * (CardW + Gap) + 16, 100), sliced: true);
        Label("Label", strip.transform, "BattleSelect/Difficulty", "BattleSelect/Difficulty", 28, ModesArt.Gold, new Vector2(-318, 0), new Vector2(180, 60), bold: true, outline: true);
        string[] terms = ["BattleSelect/Easy", "BattleSelect/Normal", "BattleSelect/Hard"];
        SystemArt.Pill[] kinds = [SystemArt.Pill.Green, SystemArt.Pill.Blue, SystemArt.Pill.Red];
        for (var i = 0; i < terms.Length; i++)
        {
            var level = i;
            var b = Pill("Difficulty" + i, strip.transform, terms[i], kinds[i], new Vector2(-110 + (i * 200), 0), new Vector2(180, 66), 28);
            b.onClick.AddListener(() =>
            {
                manager.si.PlaySound(UIWindowManage.YESCLICKSOUND);
                manager.SelectDifficulty(level);
            });
            // The group shows the last child of the chosen button.
            Picture("Selected", b.transform, ModesArt.Outline, Vector2.zero, new Vector2(200, 86), sliced: true).gameObject.SetActive(false);
            manager.buttongroup.Add(b);
        }
    }

    private static GameObject BuildItemShop(Transform t, BattleSelectManager manager)
    {
        var box = Picture("ItemShop", t, SystemArt.Panel, new Vector2(SideX, 40), SideSize, sliced: true);
        var b = box.transform;
        Label("Title", b, "BattleSelect/Items", "BattleSelect/Items", 30, ModesArt.Gold, new Vector2(0, 178), new Vector2(340, 44), bold: true, outline: true);
        Label("Info", b, "BattleSelect/ItemInfo", "BattleSelect/ItemInfo", 19, ModesArt.Cream, new Vector2(0, 142), new Vector2(340, 28));
        Sprite[] icons = [BattleArt.PlasmaShieldIcon, BattleArt.MissileIcon, BattleArt.RespawnCoreIcon];
        for (var i = 0; i < icons.Length; i++)
        {
            var item = i;
            var x = (i - 1) * 118f;
            var tile = ModesUi.IconButton("Item" + i, b, BattleArt.ItemTile(true), new Vector2(x, 60), new Vector2(100, 100));
            tile.onClick.AddListener(() => manager.BuyItem(item));
            Picture("Icon", tile.transform, icons[i], Vector2.zero, new Vector2(84, 84));
            var frame = Picture("CheckFrame", tile.transform, ModesArt.Outline, Vector2.zero, new Vector2(116, 116), new Color(1f, 0.85f, 0.3f, 1f), sliced: true);
            frame.gameObject.SetActive(false);
            var check = Picture("CheckImage", tile.transform, ModesArt.CheckBadge, new Vector2(34, 34), new Vector2(44, 44));
            check.gameObject.SetActive(false);
            manager.checkFrames.Add(frame.gameObject);
            manager.checkItemImage.Add(check.gameObject);
            var name = "BattleSelect/Item" + i;
            Label("Name", b, name, name, 17, Color.white, new Vector2(x, -6), new Vector2(110, 24), bold: true);
            Picture("PriceIcon", b, RewardIcons.Core.Value, new Vector2(x - 24, -34), new Vector2(28, 28));
            Label("Price", b, null, BattleSelectManager.ITEMPRICE.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, ModesArt.Cream, new Vector2(x + 12, -34), new Vector2(60, 26), bold: true);
        }
        manager.adsButton = Pill("AdsButton", b, "BattleSelect/AdItem", SystemArt.Pill.Blue, new Vector2(0, -120), new Vector2(300, 76), 28);
        manager.adsButton.onClick.AddListener(manager.RewardPayItemClick);
        Picture("AdIcon", manager.adsButton.transform, ModesArt.AdIcon, new Vector2(-112, 2), new Vector2(46, 46));
        manager.adsButton.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(22, 2);
        return box.gameObject;
    }

    private static GameObject BuildUnlockBox(Transform t, BattleSelectManager manager)
    {
        var box = Picture("UnlockBox", t, SystemArt.Panel, new Vector2(SideX, 40), SideSize, sliced: true);
        var b = box.transform;
        manager.dinoSplash = Picture("Splash", b, null, new Vector2(0, 84), new Vector2(330, 195));
        var plate = Picture("NamePlate", b, SystemArt.TitleBar, new Vector2(0, -20), new Vector2(260, 54), sliced: true);
        var name = Label("Name", plate.transform, "DinoUnlockName2", "", 28, Color.white, new Vector2(0, 2), new Vector2(250, 46), bold: true, outline: true);
        manager.dinoNameText = name.GetComponent<Localize>()!;
        Label("Locked", b, "BattleSelect/Locked", "BattleSelect/Locked", 18, ModesArt.Cream, new Vector2(0, 198), new Vector2(300, 26));

        var buy = Pill("BuyButton", b, "BattleSelect/Unlock", SystemArt.Pill.Green, new Vector2(0, -82), new Vector2(300, 72), 26);
        buy.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(-50, 2);
        manager.moneyIcon = Picture("MoneyIcon", buy.transform, RewardIcons.Coin.Value, new Vector2(40, 2), new Vector2(40, 40));
        manager.priceText = Label("Price", buy.transform, null, "0", 26, Color.white, new Vector2(100, 2), new Vector2(90, 40), TextAnchor.MiddleLeft, bold: true, outline: true);
        manager.dinoBuyBtn = buy;

        var ad = Pill("RewardButton", b, "BattleSelect/UnlockByAd", SystemArt.Pill.Blue, new Vector2(0, -160), new Vector2(300, 66), 24);
        ad.onClick.AddListener(manager.RewardPayDinoClick);
        Picture("AdIcon", ad.transform, ModesArt.AdIcon, new Vector2(-118, 2), new Vector2(42, 42));
        ad.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(20, 2);
        manager.rewardButton = ad.gameObject;
        return box.gameObject;
    }

    private static (GameObject, Button) Confirmation(Transform t, SystemInterface si)
    {
        var (window, panel) = Window("BuyPopup", t, "BattleSelect/BuyTitle", new Vector2(520, 270));
        var p = panel.transform;
        Label("Question", p, "BattleSelect/BuyQuestion", "BattleSelect/BuyQuestion", 26, ModesArt.Cream, new Vector2(0, 30), new Vector2(460, 90));
        var yes = Pill("Yes", p, "BattleSelect/Yes", SystemArt.Pill.Green, new Vector2(-115, -85), new Vector2(200, 68));
        var no = Pill("No", p, "BattleSelect/No", SystemArt.Pill.Gray, new Vector2(115, -85), new Vector2(200, 68));
        no.onClick.AddListener(() => si.HideWindow(window));
        return (window, yes);
    }
}
