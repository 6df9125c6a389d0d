/*
 * Builds the objects of the story selection screen and hands those that change to a
 * StorySelectManager, which takes the clicks on the chapters, the reward button and the quit
 * button. Build creates the manager first, because the later steps bind listeners to it and fill
 * its fields. The chapter row and the mission box are then filled by helpers; the box stacks a
 * standing hint and two panels of its own size, both built hidden. Sizes and positions are fixed
 * numbers measured from the centre of the parent, unless an anchor says otherwise.
 */
using System.Globalization;
using Brontek.Content.Art;
using Brontek.Content.Battle;
using Brontek.Content.Kit;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Story;

/// <summary>
/// The story selection: the row of eight chapter pictures under the night sky, and below it the
/// mission box of a locked chapter with its picture, its mission and its gauge or reward button.
/// </summary>
internal sealed class StorySelectScene : ISceneBuilder
{
    /// <summary>
    /// The card has the same 16:9 shape as PictureSize, since both show a chapter thumbnail; change
    /// width and height together or the picture is stretched.
    /// </summary>
    private const float CardW = 144;
    private const float CardH = 81;
    /// <summary>
    /// The card width plus a gap of 8.
    /// </summary>
    private const float CardStep = 152;
    private const float RowY = 176;
    private static readonly Vector2 BoxSize = new(1176, 392);
    /// <summary>
    /// The box spans y from -336 to 56 and the row above it starts at 99.5, so a taller box or a
    /// lower row soon uses up the 43 between them.
    /// </summary>
    private static readonly Vector2 BoxAt = new(0, -140);
    private static readonly Vector2 PictureSize = new(480, 270);
    /// <summary>
    /// The middle of the right column. Its texts are 560 wide and so span -30 to 530, between the
    /// picture's right side at -60 and the box's edge at 588.
    /// </summary>
    private const float MissionX = 250;

    public string SceneName => SceneNames.StorySelect;

    public void Build()
    {
        SceneCamera.Create(Palette.Ink);
        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        // Made before the SystemObject, which takes the button as an argument.
        var settings = SystemObject.SettingsButton(t);
        var si = SystemObject.Create(SceneName, settings);
        Ui.Picture("Backdrop", t, At.Center(), new Vector2(ChapterPictures.FullWidth, ChapterPictures.FullHeight), StoryArt.SelectBackdrop);

        var manager = new GameObject("StorySelectManager").AddComponent<StorySelectManager>();
        manager.uiController = si;

        var quit = SystemButtons.Pill("QuitButton", t, At.Center(-535, 318), new Vector2(170, 64), SystemArt.Pill.Gray, TermDirs.StorySelect + "Quit", 26);
        quit.onClick.AddListener(manager.Quit);
        var bar = Ui.Picture("TitleBar", t, At.Center(-200, 318), new Vector2(380, 70), SystemArt.TitleBar, sliced: true);
        Ui.Picture("Book", bar.transform, At.Center(-150, 4), new Vector2(70, 60), StoryArt.BookIcon);
        Ui.Term("Title", bar.transform, At.Center(20, 2), new Vector2(300, 56), TextStyles.Title.Sized(30), TermDirs.StorySelect + "Title");
        var money = MoneyBar.Build(t);
        manager.coin = money.coinText;
        manager.core = money.coreText;
        // Moves the button behind the title and money bars in the child order, so it draws over
        // them. The row and the box are added afterwards and still come later than the button.
        settings.transform.SetAsLastSibling();

        BuildChapterRow(t, manager);
        var box = Ui.Picture("MissionArea", t, At.Center(BoxAt), BoxSize, SystemArt.Panel, sliced: true);
        // The hint comes first, so that either of the two panels, once shown, lies over it;
        // nothing here switches it off.
        Hint(box.transform);
        manager.missionCompleteInfo = CompleteInfo(box.transform);
        manager.missionInfo = MissionInfo(box.transform, manager);
    }

    // Children of a chapter button: 0 the number plate, 1 the lock cover, 2 the frame, 3 the selection outline,
    // then the flare and the ribbon that mark a chapter the moment it opens.
    private static void BuildChapterRow(Transform t, StorySelectManager manager)
    {
        // The width and the 3.5 below are worked out for eight cards: centres run from -532 to
        // 532, outer edges reach 604, and the inset's half width is 616. Another number of
        // chapters needs both changed.
        var row = Ui.Picture("ChapterRow", t, At.Center(0, RowY), new Vector2((8 * CardStep) + 16, CardH + 72), SystemArt.Inset, sliced: true);
        for (var i = 0; i < ChapterPictures.Count; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the lambdas, so
            // capturing i itself would make every card select the number after the last chapter.
            var chapter = i;
            var card = ModesUi.IconButton("Chapter" + i, row.transform, ChapterPictures.Thumb(i), new Vector2((i - 3.5f) * CardStep, 14), new Vector2(CardW, CardH));
            card.onClick.AddListener(() => manager.SelectStory(chapter));
            var c = card.transform;
            // The plate hangs below the card: its centre is at -58.5, so its top lies 2 under the
            // card's lower edge.
            var plate = Ui.Picture("NumberPlate", c, At.Center(0, -(CardH / 2) - 18), new Vector2(112, 32), StoryArt.NumberPlate);
            var number = Ui.Term("Number", plate.transform, At.Center(0, 1), new Vector2(104, 28), (TextStyles.Body with { Bold = true }).Sized(18).Colored(Color.white), TermDirs.StorySelect + "Chapter");
            // The player sees chapters counted from 1, while the manager and the burst get the
            // index from 0.
            number.GetComponent<Localize>()!.SetParameter(StorySelectManager.STR_REPLACE_KEYWORD, (i + 1).ToString(CultureInfo.InvariantCulture));
            var cover = Ui.Picture("Lock", c, At.Center(), new Vector2(CardW, CardH), StoryArt.ChapterLock);
            // A child of the cover, so it shows and hides with it and does not shift the card's
            // own child order.
            Ui.Picture("Padlock", cover.transform, At.Center(0, 2), new Vector2(40, 45), ModesArt.Padlock(1f));
            Ui.Picture("Frame", c, At.Center(), new Vector2(CardW + 4, CardH + 4), StoryArt.ChapterFrame);
            // Placed 9 lower and made 58 taller than the card, to frame the number plate as well:
            // it spans y from -78.5 to 60.5, and the plate ends at -74.5.
            Ui.Picture("Outline", c, At.Center(0, -9), new Vector2(CardW + 22, CardH + 58), ModesArt.Outline).gameObject.SetActive(false);
            var burst = card.gameObject.AddComponent<ChapterUnlockBurst>();
            burst.chapter = i;
            burst.flare = Ui.Picture("Flare", c, At.Center(), new Vector2(CardW + 60, CardW + 60), StoryArt.UnlockFlare);
            // The flare and the badge start hidden, and the burst component holds both of them.
            burst.flare.gameObject.SetActive(false);
            var badge = Ui.Picture("NewBadge", c, At.TopRight(-30, -4), new Vector2(72, 36), ModesArt.NewBadge, sliced: false);
            Ui.Term("Label", badge.transform, At.Center(0, 2), new Vector2(68, 30), TextStyles.Label.Sized(18).Colored(Color.white), TermDirs.StorySelect + "New");
            badge.gameObject.SetActive(false);
            burst.badge = badge.rectTransform;
            // Added in loop order, so the list index equals the chapter index.
            manager.storyBtnArr.Add(card);
        }
    }

    /// <summary>What the box says before a locked chapter is chosen.</summary>
    private static void Hint(Transform box)
    {
        Ui.Picture("Book", box, At.Center(0, 60), new Vector2(168, 144), StoryArt.BookIcon);
        Ui.Term("Hint", box, At.Center(0, -70), new Vector2(900, 90), (TextStyles.Body with { Bold = true }).Sized(26), TermDirs.StorySelect + "Hint");
    }

    private static GameObject CompleteInfo(Transform box)
    {
        var info = Ui.Picture("MissionCompleteInfo", box, At.Center(), BoxSize, SystemArt.Panel, sliced: true);
        Ui.Picture("Check", info.transform, At.Center(0, 70), new Vector2(120, 120), ModesArt.CheckBadge);
        Ui.Term("Complete", info.transform, At.Center(0, -30), new Vector2(900, 50), TextStyles.Title.Sized(34).Colored(Palette.Gold), TermDirs.StorySelect + "Complete");
        Ui.Term("Read", info.transform, At.Center(0, -86), new Vector2(900, 40), TextStyles.Body.Sized(24), TermDirs.StorySelect + "TapToRead");
        Pops(info);
        return info.gameObject;
    }

    private static GameObject MissionInfo(Transform box, StorySelectManager manager)
    {
        var info = Ui.Picture("MissionInfo", box, At.Center(), BoxSize, SystemArt.Panel, sliced: true);
        var p = info.transform;
        var bar = Ui.Picture("TitleBar", p, At.Top(0, -4), new Vector2(620, 70), SystemArt.TitleBar, sliced: true);
        var title = Ui.Term("MissionTitle", bar.transform, At.Center(0, 2), new Vector2(590, 56), TextStyles.Title.Sized(30), StorySelectManager.STR_STORYTITLE + "3");
        // The title, the mission text and the picture start with fixed content; the manager gets
        // the Localize components and the Image through which they can be changed.
        manager.missionTitleText = title.GetComponent<Localize>()!;

        manager.missionStoryImg = Ui.Picture("StoryPicture", p, At.Center(-300, -22), PictureSize, ChapterPictures.Thumb(2));
        // The padlock sits in the picture's corner, off the dinos.
        Ui.Picture("Lock", p, At.Center(-490, 76), new Vector2(56, 63), ModesArt.Padlock(1f));

        Ui.Term("MissionHeader", p, At.Center(MissionX, 100), new Vector2(560, 40), TextStyles.Label.Sized(26).Colored(Palette.Gold), TermDirs.StorySelect + "MissionHeader");
        var text = Ui.Term("MissionText", p, At.Center(MissionX, 30), new Vector2(560, 96), TextStyles.Label.Sized(28).Colored(Color.white), StorySelectManager.STR_STORYMISSION + "3");
        manager.missionInfoText = text.GetComponent<Localize>()!;

        manager.gagebar = GageBarPrefab.Build(p, new Vector2(MissionX, -60));
        // A child of the gauge, so switching the gauge on or off takes the count with it.
        var count = Ui.Text("Count", manager.gagebar.transform, At.Center(0, -44), new Vector2(300, 36), TextStyles.Label.Sized(26).Colored(Palette.Highlight));
        manager.gagebar.gameObject.AddComponent<GaugeCount>().Bind(manager.gagebar, count);
        // The gauge and the reward button take up the same place under the mission text and would
        // overlap, so both start hidden.
        manager.gagebar.gameObject.SetActive(false);

        var reward = SystemButtons.Pill("RewardButton", p, At.Center(MissionX, -40), new Vector2(400, 84), SystemArt.Pill.Blue, TermDirs.StorySelect + "UnlockByAd", 28);
        Ui.Picture("AdIcon", reward.transform, At.Center(-158, 2), new Vector2(52, 52), ModesArt.AdIcon);
        // Moved right to make room for the icon, which covers -184 to -132 of the button's 400
        // width.
        reward.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(26, 2);
        reward.onClick.AddListener(manager.RewardStoryClick);
        // The line above the button shows and hides with it: only the advertisement chapter has them.
        Ui.Term("RewardInfo", reward.transform, At.Center(0, 92), new Vector2(560, 70), TextStyles.Body, TermDirs.StorySelect + "RewardInfo");
        manager.RewardBtn = reward.gameObject;
        reward.gameObject.SetActive(false);

        Pops(info);
        return info.gameObject;
    }

    /// <summary>The box pops in each time it is shown and takes taps once it stands still; built hidden.</summary>
    private static void Pops(Image box)
    {
        var pop = box.gameObject.AddComponent<WindowTween>();
        pop.panel = box.rectTransform;
        // The tween and its group sit on the box itself, so activating that one object is enough
        // to start the pop.
        pop.group = box.gameObject.AddComponent<CanvasGroup>();
        box.gameObject.SetActive(false);
    }
}
