/*
 * Checks the engine's scroll views, scrollbars, toggles, layout groups, sliders and input fields
 * by building small canvases in a headless host and acting on them as a player would. A test lays
 * out its controls, lets the host settle them, sends drags, clicks, wheel or key input, and
 * compares the outcome with positions worked out by hand. Screen points count y upward from the
 * bottom, while the content column's anchoredPosition.y grows as it scrolls towards its end. The
 * scroll tests share the ScrollView builder, whose sizes their expected numbers depend on.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so a
    /// test gets its own host and must not count on objects from another.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 200 × 200 viewport at (400, 400) with a 200 × 1000 content column of 10 buttons, top aligned.</summary>
    private (ScrollRect Scroll, RectTransform Content, Button[] Buttons, Scrollbar Bar) ScrollView()
    {
        var canvas = Canvas.Create("ui");
        var view = UIFixture.Rect("view", canvas.transform, 400, 400, 200, 200);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("content", view).rectTransform;
        // Stretched along the viewport's top edge with a top pivot, the column takes its 200 px
        // width from the viewport, grows downward as the fitter sets its height, and has y 0 when
        // scrolled to the top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The group sets the width alone: the 50 px buttons widen to the column, while their own
        // 100 px heights add up to the 1000 px that the fitter reads.
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var buttons = new Button[10];
        for (var i = 0; i < 10; i++)
        {
            buttons[i] = UIFixture.Button($"item{i}", content, 0, 0, 50, 100);
        }
        // The bar stands just right of the viewport, x 510 to 530, and has the same height, so a
        // drag over the items never touches it.
        var barRt = UIFixture.Rect("bar", canvas.transform, 520, 400, 20, 200);
        var handle = GameObject.CreateUI("handle", barRt).rectTransform;
        handle.Stretch();
        handle.gameObject.AddComponent<Image>();
        var bar = barRt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.verticalScrollbar = bar;
        return (scroll, content, buttons, bar);
    }

    [Fact]
    public void Layout_stacks_the_items_and_the_fitter_sizes_the_content()
    {
        var (_, content, buttons, bar) = ScrollView();
        host.Frames(1);
        Assert.Equal(new Vector2(200, 1000), content.rect.size);
        // The viewport spans y 300 to 500, so the first item is centred at 450 and the second 100
        // px lower.
        Assert.Equal(new Vector2(400, 450), GameHost.ScreenPointOf(buttons[0].gameObject));
        Assert.Equal(new Vector2(400, 350), GameHost.ScreenPointOf(buttons[1].gameObject));
        // The handle's size is the visible share, 200 / 1000, and value 1 stands for the top of
        // the content.
        Assert.Equal(0.2f, bar.size, 3);
        Assert.Equal(1f, bar.value, 3);
    }

    [Fact]
    public void A_drag_scrolls_the_content_and_does_not_click_the_button_under_it()
    {
        var (scroll, content, buttons, bar) = ScrollView();
        var clicks = 0;
        foreach (var b in buttons)
        {
            b.onClick.AddListener(() => clicks++);
        }
        host.Frames(1);
        // The press lands on the second item and the pointer then rises 200 px, which takes the
        // content from y 0 to about 200. The button must give the press up to the scroll view.
        host.Drag(new Vector2(400, 350), new Vector2(400, 550), steps: 10);
        Assert.Equal(0, clicks);
        // The content followed the pointer; inertia carries it a little further after release.
        Assert.InRange(content.anchoredPosition.y, 200f, 260f);
        Assert.True(bar.value < 1f);

        host.Advance(5f);
        // Inertia has run out by now; wherever it ended, the content cannot rest beyond 1000 - 200
        // = 800.
        Assert.InRange(content.anchoredPosition.y, 200f, 800f);
        Assert.Equal(Vector2.zero, scroll.velocity);

        // A press without movement must still reach a button. The counter is shared by the ten
        // items, so it does not matter which one the inertia left under this point.
        host.ClickAt(new Vector2(400, 400));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Past_the_edge_the_content_springs_back_and_the_wheel_scrolls()
    {
        var (scroll, content, _, _) = ScrollView();
        host.Frames(1);
        // The content is already at its top, so pulling it 100 px down takes it past the edge, to
        // a negative y.
        host.Drag(new Vector2(400, 400), new Vector2(400, 300), steps: 5);
        Assert.True(content.anchoredPosition.y < 0);
        host.Advance(1f);
        Assert.Equal(0f, content.anchoredPosition.y, 1);

        // The pointer is put over the viewport first, since the wheel acts on what lies under it.
        // A negative wheel moves towards the end of the content, so y rises by two sensitivities
        // from 0.
        host.Input.State.pointer = new Vector2(400, 400);
        host.Input.State.wheel = -2;
        host.Frames(1);
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.y, 1);

        // Normalised position 0 is the bottom, the counterpart of the bar's value 0.
        scroll.verticalNormalizedPosition = 0;
        Assert.Equal(800f, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void Dragging_the_scrollbar_moves_the_content()
    {
        var (_, content, _, bar) = ScrollView();
        host.Frames(1);
        // The handle covers the top fifth of the bar (y 460..500); drag it to the bottom.
        host.Drag(new Vector2(520, 480), new Vector2(520, 320), steps: 4);
        // A handle of 0.2 × 200 = 40 px leaves 160 px of travel, and the drag from 480 to 320 uses
        // it all, so the content goes to its 800 px limit.
        Assert.Equal(0f, bar.value, 3);
        Assert.Equal(800f, content.anchoredPosition.y, 1);
    }

    /// <summary>
    /// Forces a half-length handle by writing the size after the base class in both Rebuild and
    /// LateUpdate. The content would give 0.2, so a base write coming later than these would show
    /// in the test.
    /// </summary>
    private sealed class FixedHandleScroll : ScrollRect
    {
        public override void Rebuild()
        {
            base.Rebuild();
            if (verticalScrollbar is not null)
            {
                verticalScrollbar.size = 0.5f;
            }
        }

        protected internal override void LateUpdate()
        {
            base.LateUpdate();
            if (verticalScrollbar is not null)
            {
                verticalScrollbar.size = 0.5f;
            }
        }
    }

    [Fact]
    public void A_derived_scroll_view_can_override_the_scrollbar_size_after_its_own_steps()
    {
        var (scroll, content, _, bar) = ScrollView();
        var go = scroll.gameObject;
        // The plain scroll view goes at once, so that it does not drive the same content and bar
        // beside the derived one.
        Object.DestroyImmediate(scroll);
        var custom = go.AddComponent<FixedHandleScroll>();
        custom.content = content;
        custom.horizontal = false;
        custom.verticalScrollbar = bar;
        host.Frames(1);
        Assert.Equal(0.5f, bar.size);
        // Scrolling makes the base class update the bar again; the override has to hold through
        // that too.
        host.Drag(new Vector2(400, 350), new Vector2(400, 450), steps: 5);
        Assert.Equal(0.5f, bar.size);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_exactly_one_on()
    {
        var canvas = Canvas.Create("ui");
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[2];
        var changes = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var rt = UIFixture.Rect($"t{i}", canvas.transform, 200 + 300 * i, 200, 100, 100);
            rt.gameObject.AddComponent<Image>();
            var check = UIFixture.Rect("check", rt, 50, 50, 20, 20).gameObject.AddComponent<Image>();
            var t = rt.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            // The name is read here, once per toggle, so each listener records its own toggle.
            var name = rt.name;
            t.onValueChanged.AddListener(on => changes.Add($"{name}:{on}"));
            toggles[i] = t;
        }
        // Sets the starting state without an event; the list stays empty, so what it holds later
        // comes from clicks.
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Empty(changes);
        host.Click(toggles[1].gameObject);
        // The toggle that loses its place reports before the one that takes it.
        Assert.Equal(["t0:False", "t1:True"], changes);
        Assert.Equal(0f, toggles[0].graphic!.tint.a);
        Assert.Equal(1f, toggles[1].graphic!.tint.a);
        // Clicking the toggle that is on leaves it on, because the group does not allow an empty
        // choice until allowSwitchOff is set below.
        host.Click(toggles[1].gameObject);
        Assert.True(toggles[1].isOn);

        group.allowSwitchOff = true;
        host.Click(toggles[1].gameObject);
        Assert.False(toggles[1].isOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Grid_and_horizontal_groups_place_children_with_padding_and_spacing()
    {
        var canvas = Canvas.Create("ui");
        var grid = UIFixture.Rect("grid", canvas.transform, 300, 300, 230, 300);
        grid.pivot = new Vector2(0, 1);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 5);
        g.padding = new RectOffset(10, 0, 20, 0);
        // With 10 px of left padding, columns need 100 + 10 + 100 = 210 px; a third would need
        // 320, so the third cell starts a new row 50 + 5 px lower.
        var cells = Enumerable.Range(0, 3).Select(i => GameObject.CreateUI($"c{i}", grid).rectTransform).ToArray();
        var row = UIFixture.Rect("row", canvas.transform, 0, 100, 300, 40);
        row.pivot = new Vector2(0, 0.5f);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 4;
        h.childAlignment = TextAnchor.MiddleCenter;
        var items = Enumerable.Range(0, 2).Select(i => UIFixture.Rect($"i{i}", row, 0, 0, 20, 10)).ToArray();
        host.Frames(1);
        // Grid top-left is (300, 300); two 100-wide columns fit in 220 px.
        Assert.Equal(new Vector2(360, 255), GameHost.ScreenPointOf(cells[0].gameObject));
        Assert.Equal(new Vector2(470, 255), GameHost.ScreenPointOf(cells[1].gameObject));
        Assert.Equal(new Vector2(360, 200), GameHost.ScreenPointOf(cells[2].gameObject));
        // Two 20 px items and the 4 px gap take 44 px, so centring starts them at (300 - 44) / 2 =
        // 128 and their centres fall at 138 and 162.
        Assert.Equal(new Vector2(138, 100), GameHost.ScreenPointOf(items[0].gameObject));
        Assert.Equal(new Vector2(162, 100), GameHost.ScreenPointOf(items[1].gameObject));
    }

    [Fact]
    public void A_factory_built_panel_with_a_button_and_a_text_works_end_to_end()
    {
        var canvas = Canvas.Create("Canvas");
        var panel = UIFactory.Panel(canvas.transform, "Panel", new Color(0, 0, 0, 0.6f));
        var title = UIFactory.Text(panel.transform, "Title", "Ready?", 32, new Vector2(0, 100), new Vector2(400, 50));
        var clicks = 0;
        UIFactory.Button(panel.transform, "Ok", new Vector2(0, -100), new Vector2(200, 60), "OK", () => clicks++);
        // The path names objects from the canvas down, so it also checks the names and nesting the
        // factory gives.
        host.Click("Canvas/Panel/Ok");
        Assert.Equal(1, clicks);
        // The title does not catch the pointer; the panel behind it does.
        Assert.Same(panel.gameObject, EventSystem.RaycastAll(GameHost.ScreenPointOf(title.gameObject))[0].gameObject);
        Assert.Contains("OK", host.Renderer.Texts);
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_and_moves_its_fill()
    {
        var canvas = Canvas.Create("ui");
        var area = UIFixture.Rect("slider", canvas.transform, 300, 300, 200, 20);
        area.gameObject.AddComponent<Image>();
        var fill = UIFactory.Stretched(area, "fill");
        var slider = area.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        host.Drag(new Vector2(250, 300), new Vector2(360, 300), steps: 2);
        // The slider spans x 200 to 400. The press at 250 gives 2.5, which becomes 2; the two
        // steps at 305 and 360 give 5.25 and 8, so 5 and 8 follow.
        Assert.Equal([2f, 5f, 8f], seen);
        Assert.Equal(0.8f, fill.anchorMax.x, 3);
    }

    // Text elements are what the player sees as one letter; the field keeps to them in every language.
    [Theory]
    [InlineData("Mina", "Min", "Mina")]
    [InlineData("\uD55C\uAE00", "\uD55C", "\uD55C\uAE00")]
    [InlineData("\u1112\u1161\u11AB\u1100\u1173\u11AF", "\u1112\u1161\u11AB", "\u1112\u1161\u11AB\u1100\u1173\u11AF")]
    [InlineData("Rex\uD83D\uDC4D\uD83C\uDFFD", "Rex", "Rex\uD83D\uDC4D\uD83C\uDFFD")]
    [InlineData("Caf\u0065\u0301s", "Caf\u0065\u0301", "Caf\u0065\u0301")]
    public void An_input_field_counts_and_deletes_whole_letters(string typed, string afterBackspace, string limitedToFour)
    {
        var canvas = Canvas.Create("ui");
        var field = UIFixture.Rect("field", canvas.transform, 400, 400, 300, 40).gameObject.AddComponent<InputField>();
        // Typed letters and keys go to the active field, so it must be activated before typing.
        field.ActivateInputField();
        host.Type(typed);
        host.PressKey(KeyCode.Backspace);
        Assert.Equal(afterBackspace, field.text);

        // The limit also cuts text set from code. It counts text elements, not chars: the last row
        // has six chars but five elements, so it loses just its final one, while the row before it
        // has seven chars in four elements and stays whole.
        field.characterLimit = 4;
        field.text = typed;
        Assert.Equal(limitedToFour, field.text);
    }
}
