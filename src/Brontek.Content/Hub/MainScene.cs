using Brontek.Content.Dinos;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Content.Title;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Hub;

/// <summary>The hub: the garage bay with the player's dino, the profile and money, the menu and its windows.</summary>
internal sealed class MainScene : ISceneBuilder
{
    public const int PlayerDino = 1;
    private const float DinoScale = 1.05f;

    public string SceneName => nameof(GameConst.Scenes.MainScene);

    public void Build()
    {
        SceneCamera.Create(HubArt.Ink);
        var bay = new GameObject("Background").AddComponent<SpriteRenderer>();
        bay.sprite = HubArt.Bay.Value;
        bay.sortingOrder = -10;

        var canvas = Canvas.Create("MainUI", 10);
        var settings = SystemObject.SettingsButton(canvas.transform);
        var si = SystemObject.Create(SceneName, settings);

        var main = new GameObject("MainSceneManager").AddComponent<MainSceneManager>();
        main.si = si;
        main.sk = Dino(main, si);

        var baseUI = UiKit.Stretch("BaseUI", canvas.transform);
        main.baseUI = baseUI.gameObject;
        main.profile = Profile(baseUI, si, main);
        main.money = Money(canvas.transform);
        settings.transform.SetAsLastSibling();

        var windows = Canvas.Create("MainWindows", 20).transform;
        var popups = Canvas.Create("MainPopups", 40).transform;

        var select = BattleWindowPrefab.Build(windows, si);
        main.selectBattleWindow = select.window;
        HubWindows.RebindClose(select.window, () => main.ClickBack(select.window));

        var items = SystemPopups.ItemsReceived(popups, si);
        var missions = MissionsWindowPrefab.Build(windows, si, main.money, items).gameObject;
        main.selectMissionWindow = missions;
        HubWindows.RebindClose(missions, () => main.ClickBack(missions));

        main.selectMyDinoWindow = MyDinoWindow(windows, main);

        Menu(baseUI, main);
        main.registerButton = RegisterButton(baseUI, main);
        main.registerPopUp = RegisterPopUp(popups, main);
        ProfileWindow(windows, popups, si, main);
        Leaderboard(popups, si);
    }

    private static SkeletonAnimation Dino(MainSceneManager main, SystemInterface si)
    {
        var go = new GameObject("MainDino");
        go.transform.position = new Vector3(main.originPosition.x, main.originPosition.y, 0);
        go.transform.localScale = new Vector3(DinoScale, DinoScale, 1);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = DinoLibrary.Get(PlayerDino);
        sk.startingAnimation = SkeletonCryButtonDirectly.STANDMOTION;
        sk.loop = true;
        go.AddComponent<SkeletonChangeSkin>();
        var cry = go.AddComponent<SkeletonCryButtonDirectly>();
        cry.si = si;
        cry.skeleton = sk;
        cry.needCollider = true;
        return sk;
    }

    private static ProfileManage Profile(Transform parent, SystemInterface si, MainSceneManager main)
    {
        var panel = UiKit.Picture("Profile", parent, SystemArt.Panel, new Vector2(-410, 272), new Vector2(460, 160), sliced: true);
        panel.raycastTarget = true;
        var profile = panel.gameObject.AddComponent<ProfileManage>();
        profile.si = si;
        profile.rankImages = [.. Enumerable.Range(0, ProfileManage.RANK_IMAGE_COUNT).Select(HubArt.Badge)];
        profile.profileRank = UiKit.Picture("Rank", panel.transform, HubArt.Badge(ProfileManage.RANK_IMAGE_COUNT - 1), new Vector2(-158, 0), new Vector2(112, 112));
        main.playerName = UiKit.Label("PlayerName", panel.transform, null, "", 28, Color.white, new Vector2(42, 34), new Vector2(270, 40), TextAnchor.MiddleLeft, bold: true, outline: true);
        var lv = UiKit.Picture("LevelPlate", panel.transform, SystemArt.Inset, new Vector2(-30, -20), new Vector2(110, 40), sliced: true);
        main.levelText = UiKit.Label("LevelText", lv.transform, null, "Lv 1", 22, SystemArt.Accent, Vector2.zero, new Vector2(100, 36), bold: true);
        var rating = UiKit.Label("Rating", panel.transform, RatingLine.TERM, "", 19, SystemArt.Cream, new Vector2(124, -20), new Vector2(180, 36), TextAnchor.MiddleLeft);
        rating.gameObject.AddComponent<RatingLine>().line = rating.GetComponent<Localize>()!;

        var board = UiKit.Picture("Leaderboard", panel.transform, TitleIcons.Trophy.Value, new Vector2(176, 34), new Vector2(64, 64));
        board.raycastTarget = true;
        var button = board.gameObject.AddComponent<Button>();
        button.targetGraphic = board;
        button.onClick.AddListener(profile.ViewRanking);
        UiKit.Label("Caption", board.transform, "Main/Leaderboard", "", 15, Color.white, new Vector2(0, -40), new Vector2(110, 22), bold: true, outline: true);
        return profile;
    }

    private static MoneyManagement Money(Transform canvas)
    {
        var bar = UiKit.Rect("Money", canvas, new Vector2(300, 316), new Vector2(500, 56));
        var money = bar.gameObject.AddComponent<MoneyManagement>();
        money.coinText = Purse(bar, "Coin", RewardIcons.Coin.Value, -170);
        money.coreText = Purse(bar, "Core", RewardIcons.Core.Value, 0);
        money.goldCouponText = Purse(bar, "GoldCoupon", RewardIcons.GoldCoupon.Value, 170);
        return money;
    }

    private static Text Purse(Transform bar, string name, Sprite icon, float x)
    {
        var plate = UiKit.Picture(name, bar, SystemArt.Inset, new Vector2(x + 10, 0), new Vector2(132, 44), sliced: true);
        UiKit.Picture("Icon", plate.transform, icon, new Vector2(-64, 0), new Vector2(56, 56));
        return UiKit.Label("Amount", plate.transform, null, "0", 22, Color.white, new Vector2(14, 0), new Vector2(100, 36), TextAnchor.MiddleRight, bold: true);
    }

    private static void Menu(Transform parent, MainSceneManager main)
    {
        Tile(parent, "BattleButton", "Main/Battle", HubArt.BattleIcon.Value, Color.FromHex("#ff8a3a"), Color.FromHex("#c8283a"), new Vector2(-470, 88), () => main.ClickBattle(true));
        Tile(parent, "MyDinoButton", "Main/MyDino", HubArt.MyDinoIcon.Value, Color.FromHex("#49b3ff"), Color.FromHex("#1f4fb8"), new Vector2(-470, -42), () => main.ClickMyDino(true));
        Tile(parent, "MissionButton", "Main/Missions", HubArt.MissionIcon.Value, Color.FromHex("#5fe0b0"), Color.FromHex("#1f8a6a"), new Vector2(-470, -172), () => main.ClickMission(true));
    }

    private static void Tile(Transform parent, string name, string term, Sprite icon, Color top, Color bottom, Vector2 at, Action onClick)
    {
        var face = UiKit.Picture(name, parent, HubArt.Tile(top, bottom, false), at, new Vector2(280, 116), sliced: true);
        face.raycastTarget = true;
        var b = face.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        b.transition = Selectable.Transition.SpriteSwap;
        b.spriteState = new SpriteState { pressedSprite = HubArt.Tile(top, bottom, true), highlightedSprite = HubArt.Tile(top * new Color(1.1f, 1.1f, 1.1f, 1), bottom, false) };
        b.onClick.AddListener(onClick);
        UiKit.Picture("Icon", face.transform, icon, new Vector2(-84, 2), new Vector2(92, 92));
        UiKit.Label("Label", face.transform, term, term, 34, Color.white, new Vector2(40, 2), new Vector2(170, 60), bold: true, outline: true);
    }

    private static Button RegisterButton(Transform parent, MainSceneManager main)
    {
        var b = UiKit.Pill("RegisterButton", parent, "Main/Register", SystemArt.Pill.Blue, new Vector2(-470, -292), new Vector2(280, 64), 22);
        var label = b.transform.Find("Label")!.gameObject.rectTransform;
        label.anchoredPosition = new Vector2(22, 2);
        label.sizeDelta = new Vector2(210, 56);
        UiKit.Picture("Icon", b.transform, HubArt.UploadIcon.Value, new Vector2(-104, 2), new Vector2(52, 52));
        b.onClick.AddListener(() => main.ActivateRegisterPopUp(true));
        return b;
    }

    private static GameObject RegisterPopUp(Transform parent, MainSceneManager main)
    {
        var (window, panel) = UiKit.Window("RegisterPopUp", parent, "Main/RegisterTitle", new Vector2(720, 340));
        UiKit.Picture("Icon", panel, HubArt.UploadIcon.Value, new Vector2(0, 70), new Vector2(96, 96));
        UiKit.Label("Question", panel, "Main/RegisterQuestion", "", 22, SystemArt.Cream, new Vector2(0, -32), new Vector2(680, 110));
        var yes = UiKit.Pill("Yes", panel, "Main/RegisterYes", SystemArt.Pill.Green, new Vector2(130, -128), new Vector2(220, 66));
        yes.onClick.AddListener(main.RegisterBattleData);
        var no = UiKit.Pill("No", panel, "Main/RegisterNo", SystemArt.Pill.Gray, new Vector2(-130, -128), new Vector2(220, 66));
        no.onClick.AddListener(() => main.ActivateRegisterPopUp(false));
        return window;
    }

    private static GameObject MyDinoWindow(Transform parent, MainSceneManager main)
    {
        var size = new Vector2(520, 500);
        var (window, panel, back) = HubWindows.Frame("SelectMyDinoWindow", parent, "Main/MyDinoTitle", new Vector2(330, -20), size, false);
        back.onClick.AddListener(() => main.ClickBack(window));
        var info = panel.gameObject.AddComponent<MyDinoInfo>();
        var head = UiKit.Picture("LevelPlate", panel, SystemArt.Inset, new Vector2(0, 140), new Vector2(460, 104), sliced: true);
        info.levelText = UiKit.Label("Level", head.transform, null, "LEVEL 1", 34, SystemArt.Accent, new Vector2(0, 20), new Vector2(420, 44), bold: true, outline: true);
        UiKit.Picture("ExpBack", head.transform, SystemArt.Inset, new Vector2(0, -24), new Vector2(400, 26), new Color(0.4f, 0.45f, 0.6f, 1), sliced: true);
        var fill = UiKit.Picture("Exp", head.transform, HubArt.ExpFill.Value, new Vector2(0, -24), new Vector2(392, 18));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        info.levelSlider = fill;
        info.hpText = StatRow(panel, "Main/HP", HubArt.HeartIcon.Value, 30);
        info.damageText = StatRow(panel, "Main/Attack", HubArt.BattleIcon.Value, -60);
        info.armorText = StatRow(panel, "Main/Armor", HubArt.ShieldIcon.Value, -150);
        Story.StoryEntry.HubButton(panel, main.si, new Vector2(170, -224));
        return window;
    }

    private static Text StatRow(Transform panel, string term, Sprite icon, float y)
    {
        var row = UiKit.Picture(term.Replace('/', '-'), panel, SystemArt.Inset, new Vector2(0, y), new Vector2(460, 78), sliced: true);
        UiKit.Picture("Icon", row.transform, icon, new Vector2(-188, 0), new Vector2(60, 60));
        UiKit.Label("Name", row.transform, term, "", 26, SystemArt.Cream, new Vector2(-60, 0), new Vector2(190, 50), TextAnchor.MiddleLeft, bold: true);
        return UiKit.Label("Value", row.transform, null, "0", 34, Color.white, new Vector2(130, 0), new Vector2(170, 50), TextAnchor.MiddleRight, bold: true, outline: true);
    }

    /// <summary>The profile window, opened by a tap on the profile: the badge and record beside the title shop.</summary>
    private static void ProfileWindow(Transform windows, Transform popups, SystemInterface si, MainSceneManager main)
    {
        var size = new Vector2(1060, 600);
        var (window, panel, back) = HubWindows.Frame("ProfileWindow", windows, "Main/Profile", new Vector2(0, -14), size, true);
        back.onClick.AddListener(() => si.HideWindow(window));
        back.gameObject.rectTransform.anchoredPosition = new Vector2(-size.x / 2 + 80, size.y / 2 - 2);
        var card = UiKit.Picture("Card", panel, SystemArt.Inset, new Vector2(-330, -30), new Vector2(360, 500), sliced: true);
        var badge = UiKit.Picture("Badge", card.transform, HubArt.Badge(ProfileManage.RANK_IMAGE_COUNT - 1), new Vector2(0, 110), new Vector2(220, 220));
        panel.gameObject.AddComponent<ProfileMirror>().Bind(main.profile.profileRank, badge);
        var name = UiKit.Label("Name", card.transform, null, "", 30, Color.white, new Vector2(0, -30), new Vector2(330, 44), bold: true, outline: true);
        panel.gameObject.AddComponent<ProfileMirror>().Bind(main.playerName, name);
        var level = UiKit.Label("Level", card.transform, null, "", 26, SystemArt.Accent, new Vector2(0, -76), new Vector2(330, 36), bold: true);
        panel.gameObject.AddComponent<ProfileMirror>().Bind(main.levelText, level);
        var record = UiKit.Label("Record", card.transform, RatingLine.TERM, "", 22, SystemArt.Cream, new Vector2(0, -120), new Vector2(330, 36));
        record.gameObject.AddComponent<RatingLine>().line = record.GetComponent<Localize>()!;
        var board = UiKit.Pill("LeaderboardButton", card.transform, "Main/Leaderboard", SystemArt.Pill.Blue, new Vector2(0, -190), new Vector2(280, 64), 24);
        board.onClick.AddListener(main.profile.ViewRanking);
        var notice = SystemPopups.Notice(popups, new Vector2(0, 120));
        // The shop keeps its own title bar; a little smaller, it sits below the window's.
        TitleShopPrefab.Build(panel, new Vector2(196, -52), main.money, notice).transform.localScale = new Vector3(0.88f, 0.88f, 1);

        var open = main.profile.gameObject.AddComponent<Button>();
        open.targetGraphic = main.profile.GetComponent<Image>();
        open.onClick.AddListener(() => si.ShowWindow(window));
    }

    private static void Leaderboard(Transform parent, SystemInterface si)
    {
        var size = new Vector2(720, 560);
        var (window, panel, back) = HubWindows.Frame("LeaderboardWindow", parent, "Main/LeaderboardTitle", Vector2.zero, size, true);
        var view = UiKit.Rect("LeaderboardView", parent, Vector2.zero, Vector2.zero).gameObject.AddComponent<LeaderboardView>();
        view.si = si;
        view.window = window;
        back.onClick.AddListener(view.Close);
        var header = UiKit.Rect("Header", panel, new Vector2(0, 218), new Vector2(660, 30));
        UiKit.Label("Rank", header, "Main/Rank", "", 18, SystemArt.Accent, new Vector2(-270, 0), new Vector2(100, 28), bold: true);
        UiKit.Label("Name", header, "Main/Name", "", 18, SystemArt.Accent, new Vector2(-60, 0), new Vector2(300, 28), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label("Score", header, "Main/Score", "", 18, SystemArt.Accent, new Vector2(250, 0), new Vector2(140, 28), TextAnchor.MiddleRight, bold: true);
        for (var i = 0; i <= LeaderboardView.TOPCOUNT; i++)
        {
            var y = 182 - i * 40f - (i == LeaderboardView.TOPCOUNT ? 8 : 0);
            var row = UiKit.Picture("Row" + i, panel, SystemArt.Inset, new Vector2(0, y), new Vector2(660, 36), sliced: true);
            var mark = UiKit.Picture("Mark", row.transform, SystemArt.TitleBar, Vector2.zero, new Vector2(660, 36), new Color(1, 1, 1, 0.85f), sliced: true);
            view.rows.Add(new LeaderboardView.Row
            {
                root = row.gameObject,
                mark = mark.gameObject,
                rank = UiKit.Label("Rank", row.transform, null, "", 20, Color.white, new Vector2(-270, 0), new Vector2(100, 30), bold: true, outline: true),
                name = UiKit.Label("Name", row.transform, null, "", 20, Color.white, new Vector2(-60, 0), new Vector2(300, 30), TextAnchor.MiddleLeft, bold: true, outline: true),
                score = UiKit.Label("Score", row.transform, null, "", 20, Color.white, new Vector2(250, 0), new Vector2(140, 30), TextAnchor.MiddleRight, bold: true, outline: true),
            });
            row.gameObject.SetActive(false);
        }
        view.status = UiKit.Label("Status", panel, null, "", 24, SystemArt.Cream, new Vector2(0, 0), new Vector2(600, 40), bold: true).gameObject.AddComponent<Localize>();
    }
}
