/*
 * Builds a test scene in two parts: a world with sky, land and a walking dino, and a canvas with
 * panels for buttons, a scrolling list, tweens and a joystick. The walker links the two parts: the
 * first two buttons make it hop, and the joystick and its readout are connected to it, so it is
 * created before the interface. UI positions give an element's centre, measured from its parent's
 * lower left corner with y upward. The layers are instead placed by frame rows counted from the
 * top.
 */
using Brontek.Content.Scenes;
using Brontek.Engine;
using GameSystem;
using static Brontek.Content.Showcase.ShowcaseUi;
using Pills = (Brontek.Engine.Sprite Normal, Brontek.Engine.Sprite Highlighted, Brontek.Engine.Sprite Pressed, Brontek.Engine.Sprite Disabled);

namespace Brontek.Content.Showcase;

/// <summary>A developer scene that shows the engine's pieces working together, for checking by eye.</summary>
internal sealed class EngineShowcaseScene : ISceneBuilder
{
    private static readonly Color Gold = Color.FromHex("#ffe08a");
    /// <summary>
    /// One row of the tween panel each: caption, curve and dot colour. Five rows fill the panel,
    /// the last at y 248 - 4 * 52 = 40; a sixth would fall below its lower edge.
    /// </summary>
    private static readonly (string Name, Ease Ease, Color Color)[] Eases =
    [
        ("OutQuad", Ease.OutQuad, Color.FromHex("#5ad1ff")),
        ("InOutBack", Ease.InOutBack, Color.FromHex("#ff7ab6")),
        ("InCirc", Ease.InCirc, Color.FromHex("#9dff6a")),
        ("Linear", Ease.Linear, Color.FromHex("#ffd166")),
        ("OutBounce", Ease.OutBounce, Color.FromHex("#c59bff")),
    ];

    public string SceneName => "EngineShowcase";

    public void Build()
    {
        SceneCamera.Create(Color.FromHex("#101a36"));
        // Two layers placed by their frame rows: the half-resolution sky behind the full-resolution land.
        Layer("Sky", new Sprite(ShowcaseArt.Sky(), pixelsPerUnit: 36), 0, ShowcaseArt.SkyBottom, -12);
        // Land uses 72 pixels per unit and sky 36, so a sky pixel is drawn twice as large and both
        // images match in scale. The higher order, -10 against -12, puts the land in front.
        Layer("Land", new Sprite(ShowcaseArt.Land(), pixelsPerUnit: 72), ShowcaseArt.LandTop, 720, -10);

        var dino = new GameObject("Dino").AddComponent<SpriteRenderer>();
        dino.sprite = ShowcaseArt.Dino();
        // World units from the centre of the frame. At the 72 pixels per unit used by Layer, this
        // is 252 pixels left and 280.8 down.
        dino.transform.position = new Vector3(-3.5f, -3.9f, 0);
        var walker = dino.gameObject.AddComponent<ShowcaseWalker>();

        var canvas = Canvas.Create("Canvas");
        var ui = canvas.transform;
        // One panel sprite serves all three panels. Each set of pills holds a sprite for the four
        // button states, and the title bar borrows the normal orange one.
        var panel = ShowcaseArt.Panel(Color.FromHex("#2c3a66").WithAlpha(0.94f), Color.FromHex("#1b2443").WithAlpha(0.94f));
        var blue = ShowcaseArt.Pills(Color.FromHex("#6fdcff"), Color.FromHex("#1f8fe0"), Color.FromHex("#0f4f8a"));
        var orange = ShowcaseArt.Pills(Color.FromHex("#ffc46b"), Color.FromHex("#f07a1a"), Color.FromHex("#9a4308"));
        var green = ShowcaseArt.Pills(Color.FromHex("#8af0a8"), Color.FromHex("#22b45c"), Color.FromHex("#0f6a34"));

        TitleBar(ui, orange.Normal);
        ButtonsPanel(ui, panel, blue, orange, green, walker);
        ListPanel(ui, panel);
        TweenPanel(ui, panel);
        JoystickCorner(ui, walker);
        Text("Hint", ui, 330, 26, 620, 30, "F11 전체 화면 · Esc 뒤로   |   F11 full screen · Esc back", 18, Color.white.WithAlpha(0.85f), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Places a sprite so that it is centred between two frame rows. Rows count downward and world
    /// y upward, hence the subtraction from half the frame height. With a height of 720, rows 360
    /// to 720 have their middle at 540 and give (360 - 540) / 72 = -2.5.
    /// </summary>
    private static void Layer(string name, Sprite sprite, float frameTop, float frameBottom, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        r.transform.position = new Vector3(0, (Camera.FrameHeight / 2 - (frameTop + frameBottom) / 2) / 72f, 0);
    }

    private static void TitleBar(Transform ui, Sprite face)
    {
        var bar = Image("TitleBar", ui, 640, 664, 720, 76, face);
        Term("Title", bar.transform, 360, 40, 600, 50, "Showcase/Title", 38, Color.white, bold: true, outline: true);
        var live = Image("Live", bar.transform, 66, 40, 22, 22, ShowcaseArt.Dot(Color.FromHex("#ff3b5c")));
        // The component sits on the dot and also has it as its target, so the dot animates itself.
        live.gameObject.AddComponent<LoadingTween>().target = live;
        Text("Version", bar.transform, 640, 40, 110, 30, "v" + Application.version, 18, Color.white.WithAlpha(0.9f), bold: true);
    }

    private static void ButtonsPanel(Transform ui, Sprite panel, Pills blue, Pills orange, Pills green, ShowcaseWalker walker)
    {
        var p = Panel("ButtonsPanel", ui, 230, 440, 400, 340, panel, "Showcase/Buttons");
        // The label is created under the panel and then handed to Button. Its position, 150 of 300
        // across, is already that of the button's middle. The text is fixed, so both scripts can
        // be checked in either language.
        var korean = Button("Korean", p, 200, 240, 300, orange, Text("Label", p, 150, 34, 280, 50, "전투 시작", 30, Color.white, bold: true, outline: true));
        korean.onClick.AddListener(walker.Hop);
        var english = Button("English", p, 200, 172, 300, blue, Text("Label", p, 150, 34, 280, 50, "Start battle", 28, Color.white, bold: true, outline: true));
        english.onClick.AddListener(walker.Hop);
        var off = Button("Disabled", p, 200, 104, 300, green, Term("Label", p, 150, 34, 280, 50, "Showcase/Unavailable", 24, Color.white, bold: true, outline: true));
        // Shows the disabled look; the button has no listener.
        off.interactable = false;

        var row = Rect("LanguageToggle", p, 200, 44, 300, 50);
        var box = Image("Box", row, 24, 25, 44, 44, ShowcaseArt.ToggleBox());
        var check = Image("Check", box.transform, 22, 22, 44, 44, ShowcaseArt.CheckMark());
        // Keeps the check mark from taking the pointer, so hits go to the toggle's own graphics.
        check.raycastTarget = false;
        Term("Label", row, 170, 25, 240, 40, "Showcase/Korean", 24, Color.white, TextAnchor.MiddleLeft);
        // An invisible image gives the row a surface that the pointer can hit, so a click beside
        // the box also switches the toggle.
        row.gameObject.AddComponent<Image>().color = Color.clear;
        var toggle = row.gameObject.AddComponent<Toggle>();
        // The state tints go to the box, because tinting the transparent row would show nothing.
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Set before the listener is added, so showing the current language does not assign it
        // again.
        toggle.isOn = Localization.IsKorean;
        toggle.onValueChanged.AddListener(on => Localization.CurrentLanguage = on ? Localization.Korean : Localization.English);
    }

    private static void ListPanel(Transform ui, Sprite panel)
    {
        var p = Panel("ListPanel", ui, 640, 440, 380, 340, panel, "Showcase/List");
        var view = Image("View", p, 176, 136, 316, 240, null, Color.black.WithAlpha(0.25f));
        view.gameObject.AddComponent<RectMask2D>();
        // Starts at the top middle of the view with no height. The pivot then moves to the top
        // edge, so the list grows downward from there once the fitter gives it a height.
        var content = Rect("Content", view.transform, 158, 240, 316, 0);
        content.pivot = new Vector2(0.5f, 1);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.padding = new RectOffset(8, 8, 8, 8);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        // Takes the height from the rows: 14 * 44 + 13 * 6 spacing + 16 padding = 710, against a
        // view of 240, so there is something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var dot = ShowcaseArt.Dot(Color.FromHex("#5ad1ff"));
        for (var i = 1; i <= 14; i++)
        {
            // The position 0, 0 does not matter, as the layout group places the rows. Even rows
            // get the lighter shade.
            var item = Image($"Item{i}", content, 0, 0, 300, 44, null, (i % 2 == 0 ? Color.FromHex("#3a4a7a") : Color.FromHex("#32406c")).WithAlpha(0.95f));
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
            Image("Icon", item.transform, 24, 22, 26, 26, dot).raycastTarget = false;
            var label = Term("Label", item.transform, 160, 22, 220, 36, "Showcase/Item", 22, Color.white, TextAnchor.MiddleLeft);
            // All rows share one term; the number is passed in as its parameter, so the text can
            // be translated while the number stays.
            label.GetComponent<Localize>()!.SetParameter("$value", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var bar = Image("Scrollbar", p, 352, 136, 14, 240, null, Color.black.WithAlpha(0.35f));
        var handle = Image("Handle", bar.transform, 7, 120, 14, 60, null, Gold);
        // Stretches the handle over its parent and clears its offsets, replacing the numbers given
        // above. The scrollbar moves and sizes the handle through its anchors, so any leftover
        // offset would distort it.
        handle.rectTransform.anchorMin = Vector2.zero;
        handle.rectTransform.anchorMax = Vector2.one;
        handle.rectTransform.sizeDelta = Vector2.zero;
        handle.rectTransform.anchoredPosition = Vector2.zero;
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle.rectTransform;
        scrollbar.targetGraphic = handle;
        bar.gameObject.AddComponent<ScrollHandle>().size = 0.22f;
        // The scroll component sits on the masked view, which is the area that shows the content
        // and takes the drag.
        var scroll = view.gameObject.AddComponent<CustomScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.verticalScrollbar = scrollbar;
        scroll.movementType = ScrollRect.MovementType.Elastic;
    }

    private static void TweenPanel(Transform ui, Sprite panel)
    {
        var p = Panel("TweenPanel", ui, 1050, 440, 400, 340, panel, "Showcase/Tweens");
        for (var i = 0; i < Eases.Length; i++)
        {
            var (name, ease, color) = Eases[i];
            // Rows lie 52 apart from the top down: 248, 196, 144, 92 and 40.
            var y = 248 - i * 52;
            Text("Ease", p, 76, y, 120, 36, name, 20, Color.white, TextAnchor.MiddleLeft);
            Image("Track", p, 262, y, 220, 8, null, Color.black.WithAlpha(0.35f));
            var dot = Image("Dot", p, 162, y, 36, 36, ShowcaseArt.Dot(color));
            // Moves from 162 to 362, staying 10 short of each end of the track, and back without
            // end. All rows take the same 1.6 seconds, so only the curves differ; the delay
            // staggers the starts, up to 0.48 seconds for the last row.
            dot.rectTransform.AnchoredMoveXTo(362, 1.6f).SetEase(ease).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.12f);
        }
    }

    private static void JoystickCorner(Transform ui, ShowcaseWalker walker)
    {
        var baseImage = Image("Joystick", ui, 1150, 130, 180, 180, ShowcaseArt.JoystickBase());
        var handle = Image("Handle", baseImage.transform, 90, 90, 84, 84, ShowcaseArt.JoystickHandle());
        // The base carries the joystick component, so the handle on top of it must let the pointer
        // through.
        handle.raycastTarget = false;
        // With both anchors in the middle, a position of zero means the centre of the base, and
        // any other value is the handle's offset from rest.
        handle.rectTransform.anchorMin = Vector2.half;
        handle.rectTransform.anchorMax = Vector2.half;
        handle.rectTransform.anchoredPosition = Vector2.zero;
        var stick = baseImage.gameObject.AddComponent<FixedJoystick>();
        stick.handle = handle.rectTransform;
        // The link goes both ways: the stick knows the walker and the walker knows the stick. Set
        // both when either is replaced.
        stick.mc = walker;
        walker.joystick = stick;
        Term("Caption", ui, 930, 200, 300, 30, "Showcase/Joystick", 20, Color.white, TextAnchor.MiddleRight);
        walker.readout = Text("Readout", ui, 930, 166, 300, 30, "", 22, Gold, TextAnchor.MiddleRight, bold: true);
    }
}
