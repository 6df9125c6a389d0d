using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.Story;

/// <summary>
/// The story scene: the chapter's picture filling the frame, and over it the reading panel with
/// the title and the scrolling text, a button that hides the text to show the whole picture and
/// the way back to the selection. With the text hidden, a tap anywhere brings it back.
/// </summary>
internal sealed class StoryScene : ISceneBuilder
{
    public const string NAME = StorySelectManager.STORY_SCENE;

    private static readonly Vector2 PanelAt = new(-300, -34);
    private static readonly Vector2 PanelSize = new(620, 590);

    public string SceneName => NAME;

    public void Build()
    {
        SceneCamera.Create(StoryArt.Ink);
        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        var si = SystemObject.Create(SceneName);

        var story = new GameObject("StoryController").AddComponent<StoryController>();
        story.loader = si;
        story.background = Picture("Background", t, null, Vector2.zero, new Vector2(ChapterPictures.FullWidth, ChapterPictures.FullHeight));
        story.backgroundSprite = ChapterPictures.AllFull();

        var show = Stretch("ShowStoryButton", t).gameObject.AddComponent<Image>();
        show.color = Color.clear;
        var backUI = show.gameObject.AddComponent<Button>();
        backUI.targetGraphic = show;
        var hint = Pill("TapHint", show.transform, "Story/TapToShow", SystemArt.Pill.Gray, new Vector2(0, -300), new Vector2(420, 60), 24);
        hint.GetComponent<Image>()!.raycastTarget = false;
        hint.gameObject.SetActive(false);
        backUI.onClick.AddListener(() =>
        {
            story.SetUI(true);
            hint.gameObject.SetActive(false);
        });
        story.backUI = backUI;

        var ui = Stretch("StoryUI", t);
        story.ui = ui.gameObject;
        Reader(ui, story);
        var back = Pill("BackButton", ui, "Story/Back", SystemArt.Pill.Gray, new Vector2(-535, 318), new Vector2(170, 64), 26);
        back.onClick.AddListener(() => si.LoadScene(nameof(GameConst.Scenes.StorySelectScene)));
        var hide = ModesUi.IconButton("HideTextButton", ui, StoryArt.EyeButton, new Vector2(586, 310), new Vector2(84, 84));
        hide.onClick.AddListener(() =>
        {
            story.SetUI(false);
            hint.gameObject.SetActive(true);
        });
    }

    /// <summary>The panel with the title bar and the text in a scroll view that clips it.</summary>
    private static void Reader(Transform ui, StoryController story)
    {
        var panel = Picture("ReadingPanel", ui, StoryArt.ReadingPanel, PanelAt, PanelSize, sliced: true);
        panel.raycastTarget = true;
        var p = panel.transform;
        var bar = Picture("TitleBar", p, SystemArt.TitleBar, new Vector2(0, (PanelSize.y / 2) - 6), new Vector2(540, 72), sliced: true);
        var title = Label("StoryTitle", bar.transform, "Story/StoryTitle1", "", 30, Color.white, new Vector2(0, 2), new Vector2(510, 56), bold: true, outline: true);
        story.titleText = title.GetComponent<Localize>()!;

        var view = Rect("TextView", p, new Vector2(-8, -16), new Vector2(PanelSize.x - 76, PanelSize.y - 112));
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask2D>();
        var text = Label("StoryText", view, "Story/Story1", "", 24, StoryArt.Cream, Vector2.zero, Vector2.zero, TextAnchor.UpperLeft);
        text.lineSpacing = 1.3f;
        text.shadow = true;
        var content = text.rectTransform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.one;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        story.storyText = text.GetComponent<Localize>()!;

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.verticalScrollbar = Scrollbar(p, new Vector2((PanelSize.x / 2) - 30, -16), new Vector2(14, PanelSize.y - 112));
    }

    private static Scrollbar Scrollbar(Transform parent, Vector2 at, Vector2 size)
    {
        var track = Picture("Scrollbar", parent, StoryArt.Bar(false), at, size, sliced: true);
        track.raycastTarget = true;
        var handle = Picture("Handle", track.transform, StoryArt.Bar(true), Vector2.zero, Vector2.zero, sliced: true);
        handle.rectTransform.Stretch();
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        bar.direction = Brontek.Engine.Scrollbar.Direction.BottomToTop;
        return bar;
    }
}
