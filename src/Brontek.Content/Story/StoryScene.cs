using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Story;

/// <summary>
/// The story scene: the chapter's picture filling the frame, and over it the reading panel with
/// the title and the scrolling text, a button that hides the text to show the whole picture and
/// the way back to the selection. With the text hidden, a tap anywhere brings it back.
/// </summary>
internal sealed class StoryScene : ISceneBuilder
{
    private static readonly Vector2 PanelAt = new(-300, -34);
    private static readonly Vector2 PanelSize = new(620, 590);
    private static readonly Vector2 TextView = new(PanelSize.x - 76, PanelSize.y - 112);

    public string SceneName => SceneNames.Story;

    public void Build()
    {
        SceneCamera.Create(Palette.Ink);
        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        var si = SystemObject.Create(SceneName);

        var story = new GameObject("StoryController").AddComponent<StoryController>();
        story.loader = si;
        story.background = Ui.Picture("Background", t, At.Center(), new Vector2(ChapterPictures.FullWidth, ChapterPictures.FullHeight), null);
        story.backgroundSprite = ChapterPictures.AllFull();
        // The picture drifts closer and back, slowly, so the scene breathes while the player reads.
        story.background.rectTransform.ScaleTo(1.05f, 14f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var show = Ui.Fill("ShowStoryButton", t).gameObject.AddComponent<Image>();
        show.color = Color.clear;
        var hint = SystemButtons.Pill("TapHint", show.transform, At.Center(0, -300), new Vector2(420, 60), SystemArt.Pill.Gray, TermDirs.Story + "TapToShow", 24);
        hint.GetComponent<Image>()!.raycastTarget = false;
        hint.gameObject.SetActive(false);
        story.backUI = Ui.Tinted(show, () =>
        {
            story.SetUI(true);
            hint.gameObject.SetActive(false);
        });

        var ui = Ui.Fill("StoryUI", t);
        story.ui = ui.gameObject;
        var panel = Reader(ui, story);
        // The text pops back in over the picture and takes taps once it stands still.
        var pop = ui.gameObject.AddComponent<WindowTween>();
        pop.panel = panel;
        pop.group = ui.gameObject.AddComponent<CanvasGroup>();
        var back = SystemButtons.Pill("BackButton", ui, At.Center(-535, 318), new Vector2(170, 64), SystemArt.Pill.Gray, TermDirs.Story + "Back", 26);
        back.onClick.AddListener(() => si.LoadScene(SceneNames.StorySelect));
        var hide = ModesUi.IconButton("HideTextButton", ui, StoryArt.EyeButton, new Vector2(586, 310), new Vector2(84, 84));
        hide.onClick.AddListener(() =>
        {
            story.SetUI(false);
            hint.gameObject.SetActive(true);
        });
    }

    /// <summary>The panel with the title bar and the text in a scroll view that clips it.</summary>
    private static RectTransform Reader(Transform ui, StoryController story)
    {
        var panel = Ui.Picture("ReadingPanel", ui, At.Center(PanelAt), PanelSize, StoryArt.ReadingPanel);
        panel.raycastTarget = true;
        var p = panel.transform;
        var bar = Ui.Picture("TitleBar", p, At.Top(0, -6), new Vector2(540, 72), SystemArt.TitleBar, sliced: true);
        var title = Ui.Term("StoryTitle", bar.transform, At.Center(0, 2), new Vector2(510, 56), TextStyles.Title.Sized(30), StoryController.PATH_STORYTITLE + "1");
        story.titleText = title.GetComponent<Localize>()!;

        var view = Ui.Rect("TextView", p, At.Center(-8, -16), TextView);
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask2D>();
        var style = (TextStyles.Body with { Edge = TextEdge.Shadow, EdgeColor = Palette.Ink.WithAlpha(0.8f) }).Sized(24).Aligned(TextAnchor.UpperLeft);
        var text = Ui.Term("StoryText", view, At.Top(), Vector2.zero, style, StoryController.PATH_STORY + "1");
        text.lineSpacing = 1.3f;
        // The text is the scrolled content: as wide as the view, as tall as its lines, hung from the top.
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
        scroll.verticalScrollbar = Scrollbar(p, new Vector2((PanelSize.x / 2) - 30, -16), new Vector2(14, TextView.y));
        // Lines going under the edges of the view fade out instead of being cut.
        Ui.Picture("FadeTop", view, At.Top(0, -5), new Vector2(TextView.x, 10), StoryArt.TextFade(true));
        Ui.Picture("FadeBottom", view, At.Bottom(0, 22), new Vector2(TextView.x, 44), StoryArt.TextFade(false));
        return panel.rectTransform;
    }

    private static Scrollbar Scrollbar(Transform parent, Vector2 at, Vector2 size)
    {
        var track = Ui.Picture("Scrollbar", parent, At.Center(at), size, StoryArt.Bar(false));
        track.raycastTarget = true;
        var handle = Ui.Picture("Handle", track.transform, At.Center(), Vector2.zero, StoryArt.Bar(true));
        handle.rectTransform.Stretch();
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        bar.direction = Brontek.Engine.Scrollbar.Direction.BottomToTop;
        return bar;
    }
}
