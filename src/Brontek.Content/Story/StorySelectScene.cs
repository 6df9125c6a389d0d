using System.Globalization;
using Brontek.Content.Battle;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.Story;

/// <summary>
/// The story selection: the row of eight chapter pictures under the night sky, and below it the
/// mission box of a locked chapter with its picture, its mission and its gauge or reward button.
/// </summary>
internal sealed class StorySelectScene : ISceneBuilder
{
    private const float CardW = 144;
    private const float CardH = 81;
    private const float CardStep = 152;
    private const float RowY = 176;
    private static readonly Vector2 BoxSize = new(1176, 392);
    private static readonly Vector2 BoxAt = new(0, -140);

    public string SceneName => nameof(GameConst.Scenes.StorySelectScene);

    public void Build()
    {
        SceneCamera.Create(StoryArt.Ink);
        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        var si = SystemObject.Create(SceneName);
        Picture("Backdrop", t, StoryArt.SelectBackdrop, Vector2.zero, new Vector2(ChapterPictures.FullWidth, ChapterPictures.FullHeight));

        var manager = new GameObject("StorySelectManager").AddComponent<StorySelectManager>();
        manager.uiController = si;

        var quit = Pill("QuitButton", t, "StorySelect/Quit", SystemArt.Pill.Gray, new Vector2(-535, 318), new Vector2(170, 64), 26);
        quit.onClick.AddListener(manager.Quit);
        var bar = Picture("TitleBar", t, SystemArt.TitleBar, new Vector2(-190, 318), new Vector2(400, 70), sliced: true);
        Picture("Book", bar.transform, StoryArt.BookIcon, new Vector2(-150, 4), new Vector2(70, 60));
        Label("Title", bar.transform, "StorySelect/Title", "", 30, Color.white, new Vector2(20, 2), new Vector2(300, 56), bold: true, outline: true);
        var money = ModesUi.MoneyBar(t, new Vector2(338, 318));
        manager.coin = money.coinText;
        manager.core = money.coreText;

        BuildChapterRow(t, manager);
        var box = Picture("MissionArea", t, SystemArt.Panel, BoxAt, BoxSize, sliced: true);
        Hint(box.transform);
        manager.missionCompleteInfo = CompleteInfo(box.transform);
        manager.missionInfo = MissionInfo(box.transform, manager);
    }

    // Children of a chapter button: 0 the number plate, 1 the lock cover, 2 the frame, 3 the selection outline.
    private static void BuildChapterRow(Transform t, StorySelectManager manager)
    {
        var row = Picture("ChapterRow", t, SystemArt.Inset, new Vector2(0, RowY), new Vector2((8 * CardStep) + 16, CardH + 72), sliced: true);
        for (var i = 0; i < ChapterPictures.Count; i++)
        {
            var chapter = i;
            var pos = new Vector2((i - 3.5f) * CardStep, 14);
            var card = ModesUi.IconButton("Chapter" + i, row.transform, ChapterPictures.Thumb(i), pos, new Vector2(CardW, CardH));
            card.onClick.AddListener(() => manager.SelectStory(chapter));
            var c = card.transform;
            var plate = Picture("NumberPlate", c, StoryArt.NumberPlate, new Vector2(0, -(CardH / 2) - 18), new Vector2(112, 32), sliced: true);
            var number = Label("Number", plate.transform, "StorySelect/Chapter", "", 18, Color.white, new Vector2(0, 1), new Vector2(104, 28), bold: true);
            number.GetComponent<Localize>()!.SetParameter(StorySelectManager.STR_REPLACE_KEYWORD, (i + 1).ToString(CultureInfo.InvariantCulture));
            var cover = Picture("Lock", c, StoryArt.ChapterLock, Vector2.zero, new Vector2(CardW, CardH));
            Picture("Padlock", cover.transform, ModesArt.Padlock(1f), new Vector2(0, 2), new Vector2(40, 45));
            Picture("Frame", c, StoryArt.ChapterFrame, Vector2.zero, new Vector2(CardW + 4, CardH + 4), sliced: true);
            Picture("Outline", c, ModesArt.Outline, new Vector2(0, -9), new Vector2(CardW + 22, CardH + 58), sliced: true).gameObject.SetActive(false);
            manager.storyBtnArr.Add(card);
        }
    }

    /// <summary>What the box says before a locked chapter is chosen.</summary>
    private static void Hint(Transform box)
    {
        Picture("Book", box, StoryArt.BookIcon, new Vector2(0, 60), new Vector2(168, 144));
        Label("Hint", box, "StorySelect/Hint", "", 26, StoryArt.Cream, new Vector2(0, -70), new Vector2(900, 90), bold: true);
    }

    private static GameObject CompleteInfo(Transform box)
    {
        var info = Picture("MissionCompleteInfo", box, SystemArt.Panel, Vector2.zero, BoxSize, sliced: true);
        Picture("Check", info.transform, ModesArt.CheckBadge, new Vector2(0, 70), new Vector2(120, 120));
        Label("Complete", info.transform, "StorySelect/Complete", "", 34, StoryArt.Gold, new Vector2(0, -30), new Vector2(900, 50), bold: true, outline: true);
        Label("Read", info.transform, "StorySelect/TapToRead", "", 24, StoryArt.Cream, new Vector2(0, -86), new Vector2(900, 40));
        info.gameObject.SetActive(false);
        return info.gameObject;
    }

    private static GameObject MissionInfo(Transform box, StorySelectManager manager)
    {
        var info = Picture("MissionInfo", box, SystemArt.Panel, Vector2.zero, BoxSize, sliced: true);
        var p = info.transform;
        var bar = Picture("TitleBar", p, SystemArt.TitleBar, new Vector2(0, (BoxSize.y / 2) - 4), new Vector2(620, 70), sliced: true);
        var title = Label("MissionTitle", bar.transform, "StorySelect/StoryTitle3", "", 30, Color.white, new Vector2(0, 2), new Vector2(590, 56), bold: true, outline: true);
        manager.missionTitleText = title.GetComponent<Localize>()!;

        manager.missionStoryImg = Picture("StoryPicture", p, ChapterPictures.Thumb(2), new Vector2(-300, -22), new Vector2(480, 270));
        Picture("Lock", p, ModesArt.Padlock(1f), new Vector2(-300, -22), new Vector2(72, 81), new Color(1, 1, 1, 0.9f));

        Label("MissionHeader", p, "StorySelect/MissionHeader", "", 26, StoryArt.Gold, new Vector2(250, 100), new Vector2(560, 40), bold: true, outline: true);
        var text = Label("MissionText", p, "StorySelect/Mission3", "", 28, Color.white, new Vector2(250, 30), new Vector2(560, 96), bold: true, outline: true);
        manager.missionInfoText = text.GetComponent<Localize>()!;

        manager.gagebar = GageBarPrefab.Build(p, new Vector2(250, -60));
        var count = Label("Count", manager.gagebar.transform, null, "", 26, StoryArt.Target, new Vector2(0, -44), new Vector2(300, 36), bold: true, outline: true);
        manager.gagebar.gameObject.AddComponent<GaugeCount>().Bind(manager.gagebar, count);
        manager.gagebar.gameObject.SetActive(false);

        var reward = Pill("RewardButton", p, "StorySelect/UnlockByAd", SystemArt.Pill.Blue, new Vector2(250, -40), new Vector2(400, 84), 28);
        Picture("AdIcon", reward.transform, ModesArt.AdIcon, new Vector2(-158, 2), new Vector2(52, 52));
        reward.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(26, 2);
        reward.onClick.AddListener(manager.RewardStoryClick);
        // The line above the button shows and hides with it: only the advertisement chapter has them.
        Label("RewardInfo", reward.transform, "StorySelect/RewardInfo", "", 22, StoryArt.Cream, new Vector2(0, 92), new Vector2(560, 70));
        manager.RewardBtn = reward.gameObject;
        reward.gameObject.SetActive(false);

        info.gameObject.SetActive(false);
        return info.gameObject;
    }
}
