/*
 * Assembles the hub scene: camera and backdrop, the dino, the base interface, then the windows and
 * pop-ups. Build runs the helpers in order, and they share the MainSceneManager, which collects
 * the texts, panels and buttons they make and receives most of the clicks. Helpers therefore
 * depend on earlier ones through its fields, not only through their parameters. The windows are
 * made once here, and their buttons are wired to show, hide or leave them through the manager, the
 * SystemInterface or the leaderboard's view.
 */
using Brontek.Content.Armory;
using Brontek.Content.Combine;
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Dinos;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.Story;
using Brontek.Content.SystemUI;
using Brontek.Content.Title;
using Brontek.Content.Upgrade;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Hub;

/// <summary>The hub: the garage bay with the player's dino, the profile and money, the menu and its windows.</summary>
internal sealed class MainScene : ISceneBuilder
{
    /// <summary>
    /// The id under which Dino fetches the skeleton from DinoLibrary.
    /// </summary>
    public const int PlayerDino = 1;
    private const float DinoScale = 1.05f;

    /// <summary>
    /// Taken with nameof, so a rename of the constant is carried along by the compiler. Build also
    /// hands this name to SystemObject.
    /// </summary>
    public string SceneName => nameof(GameConst.Scenes.MainScene);

    /// <summary>
    /// The order is part of the contract. Profile must fill main.profile, playerName and levelText,
    /// and the money bar must be stored in main.money, before the missions and profile windows are
    /// built, because those pass the fields on at once and would otherwise hand over nulls.
    /// </summary>
    public void Build()
    {
        SceneCamera.Create(Palette.Ink);
        var bay = new GameObject("Background").AddComponent<SpriteRenderer>();
        bay.sprite = HubArt.Bay.Value;
        // A negative order keeps the backdrop behind sprites left at the default order of 0.
        bay.sortingOrder = -10;

        var canvas = Canvas.Create("MainUI", 10);
        var settings = SystemObject.SettingsButton(canvas.transform);
        // The settings button is made first because the system object takes it as an argument.
        var si = SystemObject.Create(SceneName, settings);

        var main = new GameObject("MainSceneManager").AddComponent<MainSceneManager>();
        main.si = si;
        // Dino reads the manager's originPosition, so the manager has to exist first, and the
        // returned skeleton is stored for it to drive.
        main.sk = Dino(main, si);

        var baseUI = Ui.Fill("BaseUI", canvas.transform);
        main.baseUI = baseUI.gameObject;
        main.profile = Profile(baseUI, si, main);
        main.money = MoneyBar.Build(canvas.transform);
        // The button was added to the canvas before BaseUI and the money bar. Moving it to the end
        // of the siblings draws it above them and lets it take clicks first.
        settings.transform.SetAsLastSibling();

        // Windows and pop-ups get canvases of their own, numbered 20 and 40 against the base
        // interface's 10, so a pop-up opened from a window is not buried under it.
        var windows = Canvas.Create("MainWindows", 20).transform;
        var popups = Canvas.Create("MainPopups", 40).transform;

        var select = BattleWindowPrefab.Build(windows, si);
        main.selectBattleWindow = select.window;
        // The prefab comes with a close handler of its own. RebindClose removes it and sends the
        // click to the manager's ClickBack with this window, and it throws if the prefab has no
        // Panel/CloseButton.
        HubWindows.RebindClose(select.window, () => main.ClickBack(select.window));

        // Built ahead of the missions window, which takes this pop-up as an argument.
        var items = SystemPopups.ItemsReceived(popups, si);
        var missions = MissionsWindowPrefab.Build(windows, si, main.money, items).gameObject;
        main.selectMissionWindow = missions;
        HubWindows.RebindClose(missions, () => main.ClickBack(missions));

        main.selectMyDinoWindow = MyDinoWindow(windows, main);

        Menu(baseUI, main);
        main.registerButton = RegisterButton(baseUI, main);
        main.registerPopUp = RegisterPopUp(popups, main);
        // Reads main.profile, its rank picture, the name and level texts and main.money, so it has
        // to stay after the calls that set them.
        ProfileWindow(windows, popups, si, main);
        Leaderboard(popups, si);
    }

    private static SkeletonAnimation Dino(MainSceneManager main, SystemInterface si)
    {
        var go = new GameObject("MainDino");
        // The place comes from the manager and not from HubArt.PadCentre, so moving the painted
        // turntable does not move the dino.
        go.transform.position = new Vector3(main.originPosition.x, main.originPosition.y, 0);
        go.transform.localScale = new Vector3(DinoScale, DinoScale, 1);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = DinoLibrary.Get(PlayerDino);
        // The idle name is taken from the cry component's own constant, so the starting motion and
        // the one that component refers to cannot drift apart.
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
        var panel = Ui.Picture("Profile", parent, At.Center(-410, 272), new Vector2(460, 160), SystemArt.Panel, sliced: true);
        // Lets the panel receive taps, which ProfileWindow needs when it later makes the whole
        // panel open the profile window.
        panel.raycastTarget = true;
        var profile = panel.gameObject.AddComponent<ProfileManage>();
        profile.si = si;
        // Picture i is badge i, so the count may not exceed the 17 badges HubArt holds, or Badge
        // would index past its array. Asking for each badge here also creates them all while the
        // scene is built.
        profile.rankImages = [.. Enumerable.Range(0, ProfileManage.RANK_IMAGE_COUNT).Select(HubArt.Badge)];
        // Starts on the last badge, the lowest rank, until another picture is set.
        profile.profileRank = Ui.Picture("Rank", panel.transform, At.Center(-158, 0), new Vector2(112, 112), HubArt.Badge(ProfileManage.RANK_IMAGE_COUNT - 1), sliced: false);
        main.playerName = Ui.Text("PlayerName", panel.transform, At.Center(42, 34), new Vector2(270, 40), TextStyles.Label.Sized(28).Colored(Color.white).Aligned(TextAnchor.MiddleLeft), "");
        // Called after the style is applied, since the font size of that moment becomes the upper
        // limit, here 28.
        FitLongNames(main.playerName);
        main.playerName.gameObject.AddComponent<NamePlate>().label = main.playerName;
        var lv = Ui.Picture("LevelPlate", panel.transform, At.Center(-30, -20), new Vector2(110, 40), SystemArt.Inset, sliced: true);
        main.levelText = Ui.Text("LevelText", lv.transform, At.Center(), new Vector2(100, 36), (TextStyles.Body with { Bold = true }).Sized(22).Colored(Palette.Accent), "Lv 1");
        var rating = Ui.Term("Rating", panel.transform, At.Center(124, -20), new Vector2(180, 36), TextStyles.Body.Sized(19).Colored(Palette.Cream).Aligned(TextAnchor.MiddleLeft), RatingLine.TERM);
        // RatingLine works through the Localize component that is already on the text, so this
        // label has to be made with Ui.Term and not with Ui.Text.
        rating.gameObject.AddComponent<RatingLine>().line = rating.GetComponent<Localize>()!;

        // A child of the profile panel, so it lies in front of it and a tap on the trophy reaches
        // this button first.
        var board = Ui.PictureButton("Leaderboard", panel.transform, At.Center(176, 34), new Vector2(64, 64), TitleIcons.Trophy.Value, profile.ViewRanking, sliced: false);
        Ui.Term("Caption", board.transform, At.Center(0, -40), new Vector2(140, 26), TextStyles.Label.Sized(18).Colored(Color.white), "Main/Leaderboard");
        return profile;
    }

    private static void Menu(Transform parent, MainSceneManager main)
    {
        // The three tiles stand 130 apart and are 116 high, which leaves gaps of 14. A further
        // tile in the column would need y -302, where the register button already stands at -292.
        Tile(parent, "BattleButton", "Main/Battle", HubArt.BattleIcon.Value, Color.FromHex("#ff8a3a"), Palette.Danger, new Vector2(-470, 88), () => main.ClickBattle(true));
        Tile(parent, "MyDinoButton", "Main/MyDino", HubArt.MyDinoIcon.Value, Color.FromHex("#49b3ff"), Color.FromHex("#1f4fb8"), new Vector2(-470, -42), () => main.ClickMyDino(true));
        Tile(parent, "MissionButton", "Main/Missions", HubArt.MissionIcon.Value, Color.FromHex("#5fe0b0"), Palette.Jade, new Vector2(-470, -172), () => main.ClickMission(true));
    }

    private static void Tile(Transform parent, string name, string term, Sprite icon, Color top, Color bottom, Vector2 at, Action onClick)
    {
        var face = Ui.Picture(name, parent, At.Center(at), new Vector2(280, 116), HubArt.Tile(top, bottom, false), sliced: true);
        // The button gets its clicks through this picture, so it must be a raycast target.
        face.raycastTarget = true;
        var b = face.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        b.transition = Selectable.Transition.SpriteSwap;
        // Pressed uses the tile's sunken drawing, and highlighted is the normal one with its top
        // colour raised by 10 percent. Both keep the size and slice border of the normal face, so
        // swapping does not shift the layout.
        b.spriteState = Texture.MakeAlternatives(() => new SpriteState { pressedSprite = HubArt.Tile(top, bottom, true), highlightedSprite = HubArt.Tile(top * new Color(1.1f, 1.1f, 1.1f, 1), bottom, false) });
        b.onClick.AddListener(onClick);
        Ui.Picture("Icon", face.transform, At.Center(-84, 2), new Vector2(92, 92), icon, sliced: false);
        Ui.Term("Label", face.transform, At.Center(40, 2), new Vector2(170, 60), TextStyles.Label.Sized(34).Colored(Color.white), term);
    }

    private static Button RegisterButton(Transform parent, MainSceneManager main)
    {
        var b = SystemButtons.Pill("RegisterButton", parent, At.Center(-470, -292), new Vector2(280, 64), SystemArt.Pill.Blue, "Main/Register", 22);
        // Relies on the pill having a child named Label; without it the next lines would fail on a
        // null.
        var label = b.transform.Find("Label")!.gameObject.rectTransform;
        // Moved right and narrowed to make room for the icon: the label now spans x -83 to 127
        // inside a pill reaching from -140 to 140.
        label.anchoredPosition = new Vector2(22, 2);
        label.sizeDelta = new Vector2(210, 56);
        Ui.Picture("Icon", b.transform, At.Center(-104, 2), new Vector2(52, 52), HubArt.UploadIcon.Value, sliced: false);
        b.onClick.AddListener(() => main.ActivateRegisterPopUp(true));
        return b;
    }

    private static GameObject RegisterPopUp(Transform parent, MainSceneManager main)
    {
        // The close button gets the same action as No, so both ways out pass through
        // ActivateRegisterPopUp(false) and the manager learns of each.
        var (window, panel, _, _) = WindowFrame.Build(parent, new WindowSpec("RegisterPopUp", "Main/RegisterTitle", new Vector2(720, 340)), () => main.ActivateRegisterPopUp(false));
        Ui.Picture("Icon", panel, At.Center(0, 70), new Vector2(96, 96), HubArt.UploadIcon.Value, sliced: false);
        Ui.Term("Question", panel, At.Center(0, -32), new Vector2(680, 110), TextStyles.Body.Sized(22).Colored(Palette.Cream), "Main/RegisterQuestion");
        var yes = SystemButtons.Pill("Yes", panel, At.Center(130, -128), new Vector2(220, 66), SystemArt.Pill.Green, "Main/RegisterYes", 28);
        // Yes calls RegisterBattleData alone; this handler does not itself hide the pop-up.
        yes.onClick.AddListener(main.RegisterBattleData);
        var no = SystemButtons.Pill("No", panel, At.Center(-130, -128), new Vector2(220, 66), SystemArt.Pill.Gray, "Main/RegisterNo", 28);
        no.onClick.AddListener(() => main.ActivateRegisterPopUp(false));
        return window;
    }

    private static GameObject MyDinoWindow(Transform parent, MainSceneManager main)
    {
        // Narrow and to the right, so the dino standing beside it keeps its head in view.
        var size = new Vector2(470, 500);
        // Passing false for dim gives a dim alpha of 0, so the hub and the dino stay bright. At x
        // 362 and 470 wide, the window spans 127 to 597 from the centre.
        var (window, panel, back) = HubWindows.Frame("SelectMyDinoWindow", parent, "Main/MyDinoTitle", size, false, new Vector2(362, -20));
        back.onClick.AddListener(() => main.ClickBack(window));
        // MyDinoInfo lives on the panel and is given its texts and its bar one by one below; a row
        // added without setting its field would keep its starting text.
        var info = panel.gameObject.AddComponent<MyDinoInfo>();
        var head = Ui.Picture("LevelPlate", panel, At.Center(0, 152), new Vector2(420, 96), SystemArt.Inset, sliced: true);
        info.levelText = Ui.Text("Level", head.transform, At.Center(0, 18), new Vector2(390, 44), TextStyles.Label.Sized(34).Colored(Palette.Accent), "LEVEL 1");
        Ui.Picture("ExpBack", head.transform, At.Center(0, -22), new Vector2(370, 26), SystemArt.Inset, new Color(0.4f, 0.45f, 0.6f, 1), sliced: true);
        // Made after ExpBack so that it is drawn over it, and smaller by 8 each way, which leaves
        // a rim of 4 around the bar.
        var fill = Ui.Picture("Exp", head.transform, At.Center(0, -22), new Vector2(362, 18), HubArt.ExpFill.Value, sliced: false);
        // Filled mode shows the part of the picture given by fillAmount, from 0 to 1. The bar
        // starts empty, and progress is set through that value and not by resizing the picture.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        info.levelSlider = fill;
        // Rows 66 high at 50, -24 and -98 stand 74 apart, which leaves gaps of 8. The attack row
        // reuses the battle tile's icon.
        info.hpText = StatRow(panel, "Main/HP", HubArt.HeartIcon.Value, 50);
        info.damageText = StatRow(panel, "Main/Attack", HubArt.BattleIcon.Value, -24);
        info.armorText = StatRow(panel, "Main/Armor", HubArt.ShieldIcon.Value, -98);
        SceneButtons(panel, main);
        return window;
    }

    /// <summary>The scenes the my-dino window leads to, one button each, sharing the row's width.</summary>
    private static void SceneButtons(Transform panel, MainSceneManager main)
    {
        (string Name, string Term, Sprite Icon, Color Top, Color Bottom, string Scene)[] scenes =
        [
            ("UpgradeButton", "Main/Upgrade", UpgradeArt.MenuIcon.Value, Color.FromHex("#5fe0b0"), Palette.Jade, SceneNames.Upgrade),
            ("CombineButton", "Main/Combine", CombineArt.MenuIcon.Value, Color.FromHex("#ffb04a"), Color.FromHex("#c4561c"), SceneNames.Combine),
            ("ArmoryButton", "Main/Armory", ArmoryButtonArt.MenuIcon.Value, Color.FromHex("#49b3ff"), Color.FromHex("#1f4fb8"), SceneNames.Armory),
            ("StoryButton", "Main/Story", StoryArt.BookIcon, Color.FromHex("#b58cff"), Color.FromHex("#5a35b8"), SceneNames.StorySelect),
        ];
        const float rowWidth = 420;
        const float gap = 12;
        // Takes the gaps off first and then shares the rest: with four scenes it is (420 - 36) / 4
        // = 96. Another entry in the array narrows all the buttons without further changes.
        var width = (rowWidth - (gap * (scenes.Length - 1))) / scenes.Length;
        var row = Ui.Rect("SceneButtons", panel, At.Center(0, -196), new Vector2(rowWidth, 100));
        for (var i = 0; i < scenes.Length; i++)
        {
            var (name, term, icon, top, bottom, scene) = scenes[i];
            var (highlighted, pressed, disabled) = Texture.MakeAlternatives(() => (HubArt.Tile(top * new Color(1.1f, 1.1f, 1.1f, 1), bottom, false), HubArt.Tile(top, bottom, true), HubArt.Tile(Palette.SteelLight, Palette.Steel, false)));
            var faces = new ButtonFaces(HubArt.Tile(top, bottom, false), highlighted, pressed, disabled);
            // Counted from the row's left edge, the centres fall at 48, 156, 264 and 372, and the
            // last button ends exactly at 420. The scene variable belongs to this turn of the
            // loop, so each handler keeps its own, while main.si is read only on the click.
            var button = Ui.Faced(name, row, At.Left((width / 2) + (i * (width + gap)), 0), new Vector2(width, 100), faces, () => main.si.LoadScene(scene));
            // A wide button has its icon beside the label, a narrow one above it.
            if (width >= 200)
            {
                // The icon keeps at most 90 from the centre and stays inside the edge. With two
                // buttons the width is 204, so the icon goes to -56 and the label runs from -16 to
                // 92; with one button of 420 they are -90 and -50 to 130. Three or more scenes
                // fall below 200 and take the other branch.
                var iconX = -MathF.Min(90, (width / 2) - 46);
                var labelLeft = iconX + 40;
                var labelRight = MathF.Min((width / 2) - 10, labelLeft + 180);
                Ui.Picture("Icon", button.transform, At.Center(iconX, 2), new Vector2(76, 76), icon);
                Ui.Term("Label", button.transform, At.Center((labelLeft + labelRight) / 2, 2), new Vector2(labelRight - labelLeft, 44), TextStyles.Title.Sized(32), term);
            }
            else
            {
                Ui.Picture("Icon", button.transform, At.Top(0, -34), new Vector2(58, 58), icon);
                Ui.Term("Label", button.transform, At.Bottom(0, 22), new Vector2(width - 8, 40), TextStyles.Title.Sized(22), term);
            }
        }
    }

    private static Text StatRow(Transform panel, string term, Sprite icon, float y)
    {
        // The slash in a term such as Main/HP is replaced because Transform.Find reads a slash as
        // a step down to a child, so the object would not be found by its name.
        var row = Ui.Picture(term.Replace('/', '-'), panel, At.Center(0, y), new Vector2(420, 66), SystemArt.Inset, sliced: true);
        Ui.Picture("Icon", row.transform, At.Center(-168, 0), new Vector2(54, 54), icon, sliced: false);
        Ui.Term("Name", row.transform, At.Center(-45, 0), new Vector2(170, 50), (TextStyles.Body with { Bold = true }).Sized(26).Colored(Palette.Cream).Aligned(TextAnchor.MiddleLeft), term);
        // Only the value text is returned, for the caller to store; the icon and the name stay as
        // they are built.
        return Ui.Text("Value", row.transform, At.Center(115, 0), new Vector2(160, 50), TextStyles.Label.Sized(34).Colored(Color.white).Aligned(TextAnchor.MiddleRight), "0");
    }

    /// <summary>A name with a title can be long: it shrinks to fit, never below the smallest text size.</summary>
    private static void FitLongNames(Text text)
    {
        // The present font size is the ceiling, so text that fits keeps its look. A style set
        // after this call would not raise the limit.
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = 18;
        text.resizeTextForBestFit = true;
    }

    /// <summary>The profile window, opened by a tap on the profile: the badge and record beside the title shop.</summary>
    private static void ProfileWindow(Transform windows, Transform popups, SystemInterface si, MainSceneManager main)
    {
        var size = new Vector2(1060, 560);
        // Passing true dims the hub behind the window, at an alpha of 0.55.
        var (window, panel, back) = HubWindows.Frame("ProfileWindow", windows, "Main/Profile", size, true);
        // Closes through the SystemInterface, the counterpart of the ShowWindow call at the end of
        // this method, and not through ClickBack like the windows of the menu.
        back.onClick.AddListener(() => si.HideWindow(window));
        var card = Ui.Picture("Card", panel, At.Center(-330, -22), new Vector2(360, 470), SystemArt.Inset, sliced: true);
        var badge = Ui.Picture("Badge", card.transform, At.Center(0, 110), new Vector2(220, 220), HubArt.Badge(ProfileManage.RANK_IMAGE_COUNT - 1), sliced: false);
        // One ProfileMirror is added per pair, the hub's element first and the window's second.
        // The window thus draws on what the hub shows, and no second set of rank, name and level
        // fields is needed on the manager.
        panel.gameObject.AddComponent<ProfileMirror>().Bind(main.profile.profileRank, badge);
        var name = Ui.Text("Name", card.transform, At.Center(0, -30), new Vector2(330, 44), TextStyles.Label.Sized(30).Colored(Color.white), "");
        FitLongNames(name);
        panel.gameObject.AddComponent<ProfileMirror>().Bind(main.playerName, name);
        var level = Ui.Text("Level", card.transform, At.Center(0, -76), new Vector2(330, 36), (TextStyles.Body with { Bold = true }).Sized(26).Colored(Palette.Accent), "");
        panel.gameObject.AddComponent<ProfileMirror>().Bind(main.levelText, level);
        var record = Ui.Term("Record", card.transform, At.Center(0, -120), new Vector2(330, 36), TextStyles.Body.Sized(22).Colored(Palette.Cream), RatingLine.TERM);
        record.gameObject.AddComponent<RatingLine>().line = record.GetComponent<Localize>()!;
        var board = SystemButtons.Pill("LeaderboardButton", card.transform, At.Center(0, -190), new Vector2(280, 64), SystemArt.Pill.Blue, "Main/Leaderboard", 24);
        // The same method as the trophy button on the hub uses, so both open the ranking in one
        // way.
        board.onClick.AddListener(main.profile.ViewRanking);
        var notice = SystemPopups.Notice(popups, new Vector2(0, 120));
        // The shop keeps its own title bar; a little smaller, it sits below the window's.
        TitleShopPrefab.Build(panel, new Vector2(196, -40), main.money, notice, popups).transform.localScale = new Vector3(TitleShopPrefab.InWindowScale, TitleShopPrefab.InWindowScale, 1);

        // Wired last, once the window is complete. It needs the Image on the profile's own object,
        // which is there because Profile adds its component to the panel picture.
        Ui.Tinted(main.profile.GetComponent<Image>()!, () => si.ShowWindow(window));
    }

    private static void Leaderboard(Transform parent, SystemInterface si)
    {
        var size = new Vector2(720, 560);
        // Its parent is the pop-up canvas, since the ranking can also be asked for from inside the
        // profile window, which lies on the canvas below.
        var (window, panel, back) = HubWindows.Frame("LeaderboardWindow", parent, "Main/LeaderboardTitle", size, true);
        // The view sits beside the window and not in it, so it stays active when the window object
        // is switched off. Its own rectangle has no size because it draws nothing itself.
        var view = Ui.Rect("LeaderboardView", parent, At.Center(), Vector2.zero).gameObject.AddComponent<LeaderboardView>();
        view.si = si;
        view.window = window;
        back.onClick.AddListener(view.Close);
        // The header's columns use the same x offsets as the row texts below, -270, -60 and 250,
        // with the same widths and alignment; change them together.
        var header = Ui.Rect("Header", panel, At.Center(0, 218), new Vector2(660, 30));
        Ui.Term("Rank", header, At.Center(-270, 0), new Vector2(100, 28), (TextStyles.Body with { Bold = true }).Sized(18).Colored(Palette.Accent), "Main/Rank");
        Ui.Term("Name", header, At.Center(-60, 0), new Vector2(300, 28), (TextStyles.Body with { Bold = true }).Sized(18).Colored(Palette.Accent).Aligned(TextAnchor.MiddleLeft), "Main/Name");
        Ui.Term("Score", header, At.Center(250, 0), new Vector2(140, 28), (TextStyles.Body with { Bold = true }).Sized(18).Colored(Palette.Accent).Aligned(TextAnchor.MiddleRight), "Main/Score");
        // Runs to TOPCOUNT inclusive, so the list holds one row more than that number, and its
        // last index is TOPCOUNT.
        for (var i = 0; i <= LeaderboardView.TOPCOUNT; i++)
        {
            // Rows 36 high stand 40 apart, at 182, 142 and so on. The extra row drops by another
            // 8, so a gap of 12 instead of 4 sets it off from the list.
            var y = 182 - i * 40f - (i == LeaderboardView.TOPCOUNT ? 8 : 0);
            var row = Ui.Picture("Row" + i, panel, At.Center(0, y), new Vector2(660, 36), SystemArt.Inset, sliced: true);
            // Made before the row's texts and as large as the row, so the highlight covers the
            // row's background but stays behind the writing.
            var mark = Ui.Picture("Mark", row.transform, At.Center(), new Vector2(660, 36), SystemArt.InsetLit, sliced: true);
            view.rows.Add(new LeaderboardView.Row
            {
                root = row.gameObject,
                mark = mark.gameObject,
                rank = Ui.Text("Rank", row.transform, At.Center(-270, 0), new Vector2(100, 30), TextStyles.Label.Sized(20).Colored(Color.white), ""),
                name = Ui.Text("Name", row.transform, At.Center(-60, 0), new Vector2(300, 30), TextStyles.Label.Sized(20).Colored(Color.white).Aligned(TextAnchor.MiddleLeft), ""),
                score = Ui.Text("Score", row.transform, At.Center(250, 0), new Vector2(140, 30), TextStyles.Label.Sized(20).Colored(Color.white).Aligned(TextAnchor.MiddleRight), ""),
            });
            // Rows start hidden, so an empty board shows no blank bars; they are reached again
            // through view.rows.
            row.gameObject.SetActive(false);
        }
        // Added to the panel after the rows, so the message is drawn over them. The view is given
        // the Localize component and not the Text, so it sets terms here and not plain strings.
        view.status = Ui.Text("Status", panel, At.Center(0, 0), new Vector2(600, 40), (TextStyles.Body with { Bold = true }).Sized(24).Colored(Palette.Cream), "").gameObject.AddComponent<Localize>();
    }
}
