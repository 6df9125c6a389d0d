/*
 * Assembles a single scene that exercises sprites, buttons, a toggle, a scrolling list, tweens and
 * a joystick. Build places the backdrop first, then the dino with its walker, then the canvas,
 * whose sections are made by one method apiece. The walker comes before the interface because two
 * buttons call its Hop and the joystick corner links to it in both directions. The panel picture
 * and pill faces are painted once in Build and passed down, while smaller pictures are painted
 * where they are used.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Scenes;
using Brontek.Engine;
using GameSystem;
using Pills = (Brontek.Engine.Sprite Normal, Brontek.Engine.Sprite Highlighted, Brontek.Engine.Sprite Pressed, Brontek.Engine.Sprite Disabled);

namespace Brontek.Content.Developer;

/// <summary>A developer scene that shows the engine's pieces working together, for checking by eye.</summary>
internal sealed class EngineShowcaseScene : ISceneBuilder
{
    private static readonly Color Gold = Palette.Heading;
    /// <summary>
    /// Gives one row each in the tween panel. Rows step down by 52 from y 248, so the fifth is at
    /// 40 and a sixth would fall below the panel's lower edge.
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
        // Both layers come out equally wide: 1280 pixels at 72 per unit match the sky's 640 at 36.
        // The land has the higher sorting order, so it covers the sky in the rows they share.
        Layer("Land", new Sprite(ShowcaseArt.Land(), pixelsPerUnit: 72), ShowcaseArt.LandTop, 720, -10);

        var dino = new GameObject("Dino").AddComponent<SpriteRenderer>();
        dino.sprite = ShowcaseArt.Dino();
        // The sprite's pivot is near its feet, so y is about where it stands: 360 + 3.9 * 72 is
        // frame row 641, just inside the ground band that starts at 628.
        dino.transform.position = new Vector3(-3.5f, -3.9f, 0);
        var walker = dino.gameObject.AddComponent<ShowcaseWalker>();

        var canvas = Canvas.Create("Canvas");
        var ui = canvas.transform;
        var panel = ShowcaseArt.Panel(Color.FromHex("#2c3a66").WithAlpha(0.94f), Color.FromHex("#1b2443").WithAlpha(0.94f));
        var blue = ShowcaseArt.Pills(Color.FromHex("#6fdcff"), Color.FromHex("#1f8fe0"), Color.FromHex("#0f4f8a"));
        var orange = ShowcaseArt.Pills(Color.FromHex("#ffc46b"), Color.FromHex("#f07a1a"), Color.FromHex("#9a4308"));
        var green = ShowcaseArt.Pills(Color.FromHex("#8af0a8"), Color.FromHex("#22b45c"), Color.FromHex("#0f6a34"));

        TitleBar(ui, orange.Normal);
        ButtonsPanel(ui, panel, blue, orange, green, walker);
        ListPanel(ui, panel);
        TweenPanel(ui, panel);
        JoystickCorner(ui, walker);
        Ui.Text("Hint", ui, At.BottomLeft(330, 26), new Vector2(620, 30), ShowcasePieces.Style(18, Color.white.WithAlpha(0.85f), false, false).Aligned(TextAnchor.MiddleLeft), "F11 전체 화면 · Esc 뒤로   |   F11 full screen · Esc back");
    }

    /// <summary>
    /// Places a picture by the frame rows it should cover, counted down from the top. It does not
    /// scale, so the sprite's pixels per unit must already give that height.
    /// </summary>
    private static void Layer(string name, Sprite sprite, float frameTop, float frameBottom, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        // Turns the middle row into a world height, which counts up from the centre at 72 pixels a
        // unit. In a frame of 720 rows the land, from 380 to 720, has its middle at 550 and lands
        // at (360 - 550) / 72, about -2.64.
        r.transform.position = new Vector3(0, (Camera.FrameHeight / 2 - (frameTop + frameBottom) / 2) / 72f, 0);
    }

    private static void TitleBar(Transform ui, Sprite face)
    {
        var bar = Ui.Picture("TitleBar", ui, At.BottomLeft(640, 664), new Vector2(720, 76), face);
        Ui.Term("Title", bar.transform, At.BottomLeft(360, 40), new Vector2(600, 50), ShowcasePieces.Style(38, Color.white, true, true), "Showcase/Title");
        var live = Ui.Picture("Live", bar.transform, At.BottomLeft(66, 40), new Vector2(22, 22), ShowcaseArt.Dot(Color.FromHex("#ff3b5c")));
        live.gameObject.AddComponent<LoadingTween>().target = live;
        Ui.Text("Version", bar.transform, At.BottomLeft(640, 40), new Vector2(110, 30), ShowcasePieces.Style(18, Color.white.WithAlpha(0.9f), true, false), "v" + Application.version);
    }

    private static void ButtonsPanel(Transform ui, Sprite panel, Pills blue, Pills orange, Pills green, ShowcaseWalker walker)
    {
        var p = ShowcasePieces.Panel("ButtonsPanel", ui, At.BottomLeft(230, 440), new Vector2(400, 340), panel, "Showcase/Buttons");
        // The label is made before the button, as its argument. Its x of 150 is half the button's
        // width of 300, not a place chosen in the panel.
        var korean = ShowcasePieces.Button("Korean", p, At.BottomLeft(200, 240), 300, orange, Ui.Text("Label", p, At.BottomLeft(150, 34), new Vector2(280, 50), ShowcasePieces.Style(30, Color.white, true, true), "전투 시작"));
        korean.onClick.AddListener(walker.Hop);
        var english = ShowcasePieces.Button("English", p, At.BottomLeft(200, 172), 300, blue, Ui.Text("Label", p, At.BottomLeft(150, 34), new Vector2(280, 50), ShowcasePieces.Style(28, Color.white, true, true), "Start battle"));
        english.onClick.AddListener(walker.Hop);
        var off = ShowcasePieces.Button("Disabled", p, At.BottomLeft(200, 104), 300, green, Ui.Term("Label", p, At.BottomLeft(150, 34), new Vector2(280, 50), ShowcasePieces.Style(24, Color.white, true, true), "Showcase/Unavailable"));
        // Has no listener; it is there to show the greyed-out face.
        off.interactable = false;

        var row = Ui.Rect("LanguageToggle", p, At.BottomLeft(200, 44), new Vector2(300, 50));
        var box = Ui.Picture("Box", row, At.BottomLeft(24, 25), new Vector2(44, 44), ShowcaseArt.ToggleBox());
        var check = Ui.Picture("Check", box.transform, At.BottomLeft(22, 22), new Vector2(44, 44), ShowcaseArt.CheckMark());
        // The tick lies over the box, so it is kept from catching the pointer.
        check.raycastTarget = false;
        Ui.Term("Label", row, At.BottomLeft(170, 25), new Vector2(240, 40), ShowcasePieces.Style(24, Color.white, false, false).Aligned(TextAnchor.MiddleLeft), "Showcase/Korean");
        // A clear image gives the row a surface that the pointer can hit, so a click on the label
        // or the gap works the toggle as well as one on the box.
        row.gameObject.AddComponent<Image>().color = Color.clear;
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Set before the listener is added, so showing the current language does not count as a
        // change and does not set it again.
        toggle.isOn = Localization.IsKorean;
        toggle.onValueChanged.AddListener(on => Localization.CurrentLanguage = on ? Localization.Korean : Localization.English);
    }

    private static void ListPanel(Transform ui, Sprite panel)
    {
        var p = ShowcasePieces.Panel("ListPanel", ui, At.BottomLeft(640, 440), new Vector2(380, 340), panel, "Showcase/List");
        var view = Ui.Picture("View", p, At.BottomLeft(176, 136), new Vector2(316, 240), null, Color.black.WithAlpha(0.25f));
        // Clips the list to the view, as the content grows far taller than it.
        view.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Rect("Content", view.transform, At.BottomLeft(158, 240), new Vector2(316, 0));
        // The pivot is on the top edge, which sits at the top of the view (y 240), so the content
        // grows downward from there as its height is set.
        content.pivot = new Vector2(0.5f, 1);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.padding = new RectOffset(8, 8, 8, 8);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        // The height follows from the items: 14 * 44, plus 13 gaps of 6, plus 16 of padding, is
        // 710. The view shows 240 of that, which leaves 470 to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var dot = ShowcaseArt.Dot(Color.FromHex("#5ad1ff"));
        for (var i = 1; i <= 14; i++)
        {
            // The position of zero does not matter, since the layout group places the items. The
            // shade alternates to tell rows apart.
            var item = Ui.Picture($"Item{i}", content, At.BottomLeft(0, 0), new Vector2(300, 44), null, (i % 2 == 0 ? Color.FromHex("#3a4a7a") : Color.FromHex("#32406c")).WithAlpha(0.95f));
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
            Ui.Picture("Icon", item.transform, At.BottomLeft(24, 22), new Vector2(26, 26), dot).raycastTarget = false;
            var label = Ui.Term("Label", item.transform, At.BottomLeft(160, 22), new Vector2(220, 36), ShowcasePieces.Style(22, Color.white, false, false).Aligned(TextAnchor.MiddleLeft), "Showcase/Item");
            // Fills the number into the translated text through its parameter, so it must be set
            // on the Localize component and not written into the label.
            label.GetComponent<Localize>()!.SetParameter("$value", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var bar = Ui.Picture("Scrollbar", p, At.BottomLeft(352, 136), new Vector2(14, 240), null, Color.black.WithAlpha(0.35f));
        var handle = Ui.Picture("Handle", bar.transform, At.BottomLeft(7, 120), new Vector2(14, 60), null, Gold);
        // With the anchors at the corners and no size or offset of its own, the handle's rectangle
        // is set by its anchors alone, which is what a scrollbar moves.
        handle.rectTransform.anchorMin = Vector2.zero;
        handle.rectTransform.anchorMax = Vector2.one;
        handle.rectTransform.sizeDelta = Vector2.zero;
        handle.rectTransform.anchoredPosition = Vector2.zero;
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle.rectTransform;
        scrollbar.targetGraphic = handle;
        bar.gameObject.AddComponent<ScrollHandle>().size = 0.22f;
        // Comes last because it ties together the content and the scrollbar made above.
        var scroll = view.gameObject.AddComponent<CustomScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.verticalScrollbar = scrollbar;
        scroll.movementType = ScrollRect.MovementType.Elastic;
    }

    private static void TweenPanel(Transform ui, Sprite panel)
    {
        var p = ShowcasePieces.Panel("TweenPanel", ui, At.BottomLeft(1050, 440), new Vector2(400, 340), panel, "Showcase/Tweens");
        for (var i = 0; i < Eases.Length; i++)
        {
            var (name, ease, color) = Eases[i];
            var y = 248 - i * 52;
            Ui.Text("Ease", p, At.BottomLeft(76, y), new Vector2(120, 36), ShowcasePieces.Style(20, Color.white, false, false).Aligned(TextAnchor.MiddleLeft), name);
            Ui.Picture("Track", p, At.BottomLeft(262, y), new Vector2(220, 8), null, Color.black.WithAlpha(0.35f));
            var dot = Ui.Picture("Dot", p, At.BottomLeft(162, y), new Vector2(36, 36), ShowcaseArt.Dot(color));
            // Runs from x 162 to 362 and back without end, on a track that reaches 10 pixels
            // further at both sides. The delay grows by 0.12 seconds a row, so the last dot starts
            // 0.48 seconds after the first.
            dot.rectTransform.AnchoredMoveXTo(362, 1.6f).SetEase(ease).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.12f);
        }
    }

    private static void JoystickCorner(Transform ui, ShowcaseWalker walker)
    {
        var baseImage = Ui.Picture("Joystick", ui, At.BottomLeft(1150, 130), new Vector2(180, 180), ShowcaseArt.JoystickBase());
        var handle = Ui.Picture("Handle", baseImage.transform, At.BottomLeft(90, 90), new Vector2(84, 84), ShowcaseArt.JoystickHandle());
        handle.raycastTarget = false;
        // Anchored to the middle of the base, so the anchored position is the handle's offset from
        // rest and zero means centred.
        handle.rectTransform.anchorMin = Vector2.half;
        handle.rectTransform.anchorMax = Vector2.half;
        handle.rectTransform.anchoredPosition = Vector2.zero;
        var stick = baseImage.gameObject.AddComponent<FixedJoystick>();
        stick.handle = handle.rectTransform;
        // The stick and the walker refer to each other. The walker was added in Build without its
        // joystick and readout, and has both only when this method has run.
        stick.mc = walker;
        walker.joystick = stick;
        Ui.Term("Caption", ui, At.BottomLeft(930, 200), new Vector2(300, 30), ShowcasePieces.Style(20, Color.white, false, false).Aligned(TextAnchor.MiddleRight), "Showcase/Joystick");
        walker.readout = Ui.Text("Readout", ui, At.BottomLeft(930, 166), new Vector2(300, 30), ShowcasePieces.Style(22, Gold, true, false).Aligned(TextAnchor.MiddleRight), "");
    }
}
