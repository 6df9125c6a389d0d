/*
 * Tests the small UI and input widgets on one simulated host per test: button group, language
 * image, world-object taps, joystick, scroll bar and loading pulse. Private helpers build the
 * object trees, and the tests then drive them with pointer, key or time steps and read the
 * resulting transforms, sprites and colours. Screen positions are in pixels, with the centre at
 * (640, 360), where a canvas child at offset zero lies. The test class owns the host and disposes
 * it after the test, so objects do not carry over.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;

namespace Brontek.Game.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static RectTransform Ui(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>
    /// Four bytes per pixel, and one pixel per unit, so a sprite's native size equals its pixel
    /// size. The language image test relies on that when it compares sizeDelta.
    /// </summary>
    private static Sprite Picture(int w, int h) => new(new Texture(w, h, new byte[w * h * 4]), pixelsPerUnit: 1);

    /// <summary>
    /// The order of the children matters: the group toggles the last child, so Mark has to be
    /// created after Label. It starts hidden, so a visible mark must have come from the group.
    /// </summary>
    private static Button MarkedButton(Transform parent, string name)
    {
        var b = Ui(name, parent, 0, 0, 100, 40).gameObject.AddComponent<Button>();
        GameObject.CreateUI("Label", b.transform);
        GameObject.CreateUI("Mark", b.transform).SetActive(false);
        return b;
    }

    private static bool MarkShown(Button b) => b.transform.GetChild(b.transform.childCount - 1).gameObject.activeSelf;

    [Fact]
    public void ButtonGroup_marks_only_the_active_button_with_its_last_child()
    {
        var canvas = Canvas.Create("UI");
        var a = MarkedButton(canvas.transform, "A");
        var b = MarkedButton(canvas.transform, "B");
        var group = new ButtonGroup();
        group.Add(a);
        group.Add(b);

        group.ActiveButton = a;
        Assert.True(MarkShown(a));
        // The label is the first child and must stay visible; only the last child belongs to the
        // group's marking.
        Assert.True(a.transform.GetChild(0).gameObject.activeSelf);

        // Setting the same button again must not switch its mark off, as a hide-the-old-one step
        // placed after showing the new one would.
        group.ActiveButton = a;
        Assert.True(MarkShown(a));

        group.ActiveButton = b;
        Assert.Equal((false, true), (MarkShown(a), MarkShown(b)));

        group.ActiveButton = null;
        Assert.Equal((false, false), (MarkShown(a), MarkShown(b)));
        Assert.Null(group.ActiveButton);
    }

    [Fact]
    public void ButtonGroup_lists_duplicates_and_removes_one_at_a_time()
    {
        var canvas = Canvas.Create("UI");
        var a = MarkedButton(canvas.transform, "A");
        var b = MarkedButton(canvas.transform, "B");
        var group = new ButtonGroup();
        group.Add(a);
        group.Add(b);
        group.Add(a);
        Assert.Equal([a, b, a], group);

        // Only the first match goes: [a, b, a] becomes [b, a], and the later entries move down one
        // index.
        group.Remove(a);
        Assert.Equal(2, group.Length);
        Assert.Same(b, group[0]);
        Assert.Same(a, group[1]);

        group.Clear();
        Assert.Equal(0, group.Length);
    }

    [Fact]
    public void LanguageImage_follows_the_language_when_shown_and_while_shown()
    {
        var canvas = Canvas.Create("UI");
        var kr = Picture(120, 40);
        var en = Picture(90, 30);
        LanguageImage flag;
        Image image;
        using (new PrefabScope())
        {
            image = Ui("Flag", canvas.transform, 0, 0, 10, 10).gameObject.AddComponent<Image>();
            flag = image.gameObject.AddComponent<LanguageImage>();
            flag.target = image;
            flag.kr = kr;
            flag.en = en;
        }
        // No frame has run and no language has been set in this test, so the picture must already
        // be right when the object comes alive.
        Assert.Same(en, image.sprite);

        image.gameObject.SetActive(false);
        // Changed while the image is inactive, so it has to read the current language when it is
        // shown again. The size follows too, from the 10 by 10 it was built with to the sprite's
        // 120 by 40.
        Localization.CurrentLanguage = Localization.Korean;
        image.gameObject.SetActive(true);
        Assert.Same(kr, image.sprite);
        Assert.Equal(new Vector2(120, 40), image.rectTransform.sizeDelta);

        // This time the image is active and is not toggled, so the swap must come from the
        // language change itself.
        Localization.CurrentLanguage = Localization.English;
        Assert.Same(en, image.sprite);
        Assert.Equal(new Vector2(90, 30), image.rectTransform.sizeDelta);
    }

    private sealed class TapCounter : NonUIButtonAction
    {
        public int Taps;

        public override void MouseDownAction() => Taps++;
    }

    [Fact]
    public void NonUIButtonAction_counts_taps_on_the_object_but_not_through_a_panel()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        TapCounter dino;
        using (new PrefabScope())
        {
            var go = new GameObject("Dino");
            go.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture(144, 144, new byte[144 * 144 * 4]));
            dino = go.AddComponent<TapCounter>();
            // Asks the component to provide its own collider; the test never adds one, and checks
            // for it after the first frame.
            dino.needCollider = true;
        }
        host.Frames(1);
        Assert.NotNull(dino.GetComponent<BoxCollider2D>());

        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, dino.Taps);
        // 200 px to the right of the centre is outside the dino's picture, so the count must not
        // move.
        host.ClickAt(new Vector2(640 + 200, 360));
        Assert.Equal(1, dino.Taps);

        var canvas = Canvas.Create("UI");
        // The panel is centred and 400 by 300, covering x 440 to 840 and y 210 to 510. It hides
        // the dino at (640, 360), while (100, 100) stays free of UI.
        Ui("Panel", canvas.transform, 0, 0, 400, 300).gameObject.AddComponent<Image>();
        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, dino.Taps);
        Assert.True(dino.IsPointerOverUIObject(new Vector2(640, 360)));
        Assert.False(dino.IsPointerOverUIObject(new Vector2(100, 100)));
    }

    /// <summary>Keeps the calls, and resumes the walk after a motion the way the armory's controller does.</summary>
    private sealed class WalkRecorder : IMovementTarget
    {
        public readonly List<string> Calls = [];
        public bool InMotion;
        public bool ResumeAfterMotion;

        public void EnableMovement()
        {
            Calls.Add("enable");
            // Enabling in the middle of a motion only books a resume for later. Disabling clears
            // that booking, which is how a release during the motion cancels the walk.
            ResumeAfterMotion = InMotion;
        }

        public void DisableMovement()
        {
            Calls.Add("disable");
            ResumeAfterMotion = false;
        }
    }

    private (FixedJoystick Stick, RectTransform Handle, WalkRecorder Walk) MakeJoystick()
    {
        var canvas = Canvas.Create("UI");
        var walk = new WalkRecorder();
        FixedJoystick stick;
        RectTransform handle;
        using (new PrefabScope())
        {
            var bg = Ui("Joystick", canvas.transform, 0, 0, 200, 200);
            bg.gameObject.AddComponent<Image>();
            handle = Ui("Handle", bg, 0, 0, 80, 80);
            // The handle ignores raycasts, so a press at the centre lands on the base, which
            // carries the joystick, and not on the picture above it.
            handle.gameObject.AddComponent<Image>().raycastTarget = false;
            stick = bg.gameObject.AddComponent<FixedJoystick>();
            stick.handle = handle;
            stick.mc = walk;
        }
        host.Frames(1);
        return (stick, handle, walk);
    }

    // The base is 200 px wide at the screen centre (640, 360): its radius is 100 px. Pressed at
    // the centre, then dragged to the offset.
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -25, 0f, -0.25f)]
    [InlineData(60, 80, 0.6f, 0.8f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-300, 400, -0.6f, 0.8f)]
    public void FixedJoystick_handle_follows_the_pointer_within_the_radius(float dx, float dy, float h, float v)
    {
        var (stick, handle, walk) = MakeJoystick();
        host.PointerDown(new Vector2(640, 360));
        // Moves the pointer while it is still pressed; the next frames pick this up as a drag.
        host.Input.State.pointer = new Vector2(640 + dx, 360 + dy);
        host.Frames(2);

        // Offsets are divided by the 100 px radius and cut to length 1. (-300, 400) is 500 px
        // long, so it becomes (-0.6, 0.8) and the handle stops at (-60, 80). (60, 80) is exactly
        // 100 px long and passes unchanged.
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.Equal(h * 100, handle.anchoredPosition.x, 2);
        Assert.Equal(v * 100, handle.anchoredPosition.y, 2);
        // Press and drag together give a single enable, so the walk is not restarted as the
        // pointer moves.
        Assert.Equal(["enable"], walk.Calls);

        host.PointerUp();
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector2.zero, handle.anchoredPosition);
        Assert.Equal(["enable", "disable"], walk.Calls);
    }

    [Fact]
    public void FixedJoystick_press_jumps_to_the_touch_drag_follows_and_release_during_a_motion_cancels_the_resume()
    {
        var (stick, _, walk) = MakeJoystick();
        walk.InMotion = true;
        // 50 px right of the centre gives 0.5 straight from the press, before any drag. The drag
        // then ends 100 px left of the centre, which is -1.
        host.PointerDown(new Vector2(690, 360));
        Assert.Equal(0.5f, stick.Horizontal, 3);
        host.Drag(new Vector2(690, 360), new Vector2(640 - 100, 360), steps: 4, release: false);
        Assert.Equal(-1f, stick.Horizontal, 3);
        Assert.True(walk.ResumeAfterMotion);

        host.PointerUp();
        Assert.False(walk.ResumeAfterMotion);
        Assert.Equal(["enable", "disable"], walk.Calls);
    }

    /// <summary>
    /// Two keys at once are scaled to length 1: W and D give (1, 1) divided by the square root of
    /// 2, about 0.7071 on both axes, so a diagonal is no faster than a straight walk.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    public void FixedJoystick_keys_drive_it_and_releasing_them_stops_the_walk(KeyCode[] keys, float h, float v)
    {
        var (stick, _, walk) = MakeJoystick();
        foreach (var k in keys)
        {
            host.HoldKey(k, true);
        }
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.Equal(["enable"], walk.Calls);

        // Keys go up one at a time. With W and D, letting go of W leaves D held, so the single
        // disable must wait for the last key.
        foreach (var k in keys)
        {
            host.HoldKey(k, false);
        }
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(["enable", "disable"], walk.Calls);
    }

    [Fact]
    public void CustomScrollRect_keeps_the_handle_size_its_ScrollHandle_gives()
    {
        var canvas = Canvas.Create("UI");
        CustomScrollRect scroll;
        Scrollbar bar;
        RectTransform content;
        using (new PrefabScope())
        {
            var view = Ui("List", canvas.transform, 0, 0, 300, 200);
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            // 800 px of content in a 200 px view would make a proportional handle of 200 / 800 =
            // 0.25. Expecting 0.1 therefore tells the ScrollHandle's size apart from the computed
            // one.
            content = Ui("Content", view, 0, 0, 300, 800);
            // Pivot and anchors at the top edge make y zero the start of the list, and y grows as
            // the content is scrolled up.
            content.pivot = new Vector2(0.5f, 1);
            content.anchorMin = new Vector2(0.5f, 1);
            content.anchorMax = new Vector2(0.5f, 1);
            var barRt = Ui("Scrollbar", canvas.transform, 170, 0, 20, 200);
            barRt.gameObject.AddComponent<Image>();
            var handle = Ui("Handle", barRt, 0, 0, 20, 20);
            handle.gameObject.AddComponent<Image>();
            bar = barRt.gameObject.AddComponent<Scrollbar>();
            bar.handleRect = handle;
            barRt.gameObject.AddComponent<ScrollHandle>().size = 0.1f;
            scroll = view.gameObject.AddComponent<CustomScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            scroll.verticalScrollbar = bar;
        }
        host.Frames(2);
        Assert.Equal(0.1f, bar.size, 4);

        host.Drag(new Vector2(640, 300), new Vector2(640, 420), steps: 6);
        // The size is checked again after real scrolling and some further frames, since updates of
        // the scroll position could also overwrite it.
        host.Frames(10);
        Assert.True(content.anchoredPosition.y > 0);
        Assert.Equal(0.1f, bar.size, 4);
    }

    [Fact]
    public void LoadingTween_pulses_the_image_between_full_and_half_alpha_endlessly()
    {
        var canvas = Canvas.Create("UI");
        Image image;
        using (new PrefabScope())
        {
            image = Ui("Spinner", canvas.transform, 0, 0, 64, 64).gameObject.AddComponent<Image>();
            image.gameObject.AddComponent<LoadingTween>().target = image;
        }
        var alphas = new List<float>();
        // Samples fall on the turning points: half alpha after 0.5 s, full after 1 s, and so on.
        // Going on to 2.5 s shows that the pulse repeats instead of stopping after one cycle.
        for (var i = 0; i < 5; i++)
        {
            host.Advance(0.5f);
            alphas.Add(MathF.Round(image.color.a, 2));
        }
        Assert.Equal([0.5f, 1f, 0.5f, 1f, 0.5f], alphas);
    }
}
