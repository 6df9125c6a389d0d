/*
 * Checks where pointer input ends up: on a UI handler, on a world object behind the UI, or
 * nowhere. Tests place buttons, images or sprites at known screen points, move or press the
 * pointer through the host, and compare counters or recorded call lists. WorldTap and Recorder
 * note the calls they receive in order, so a missing, extra or misplaced event fails the
 * comparison. Some tests also ask EventSystem or Physics2D directly what lies at a point. Points
 * count from the lower left, and with the plain camera used here the world origin appears at (640,
 * 360).
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stands for a game object that is played by touch. It notes the kind of call and drops the
    /// point, so the tests check order and number only.
    /// </summary>
    private sealed class WorldTap : MonoBehaviour, IWorldPointerHandler
    {
        public readonly List<string> Calls = [];

        public void OnWorldPointerDown(Vector2 screenPoint) => Calls.Add("down");

        public void OnWorldPointerDrag(Vector2 screenPoint) => Calls.Add("drag");

        public void OnWorldPointerUp(Vector2 screenPoint) => Calls.Add("up");
    }

    private sealed class Recorder : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = [];

        public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Calls.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
    }

    /// <summary>
    /// Makes a sprite of 144 × 144 pixels, at four bytes a pixel, with a collider to hit. No size
    /// is set on the collider; the tests rely on it covering the sprite, one unit to either side of
    /// the position.
    /// </summary>
    private static WorldTap WorldObject(Vector3 position, int sortingOrder = 0)
    {
        var go = new GameObject("dino");
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = sortingOrder;
        sr.sprite = new Sprite(new Texture(144, 144, new byte[144 * 144 * 4]));
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<WorldTap>();
    }

    [Fact]
    public void The_pointer_reads_as_over_a_clickable_only_above_a_button_that_would_take_the_tap()
    {
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 300, 300);
        UIFixture.Rect("picture", canvas.transform, 900, 300, 100, 40).gameObject.AddComponent<Image>();
        // Only moves the pointer, without pressing. The frame is needed because the event system
        // refreshes its hover flag while frames run.
        bool OverAt(float x, float y)
        {
            host.Input.State.pointer = new Vector2(x, y);
            host.Frames(1);
            return EventSystem.pointerOverClickable;
        }

        Assert.True(OverAt(300, 300));
        Assert.False(OverAt(900, 300));      // a picture does not click
        Assert.False(OverAt(640, 600));      // nothing there
        button.interactable = false;
        // The pointer is back on the spot that gave true at first, so only the interactable flag
        // can make the difference.
        Assert.False(OverAt(300, 300));
    }

    [Fact]
    public void A_click_on_a_button_over_a_world_object_reaches_only_the_button()
    {
        // Screen points need a camera to be turned into world points, so the dino could not be hit
        // without one.
        new GameObject("cam").AddComponent<Camera>();
        var dino = WorldObject(Vector3.zero);
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 640, 360);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        Assert.Empty(dino.Calls);
        Assert.True(EventSystem.IsPointerOverUI(new Vector2(640, 360)));

        // Beside the button but on the dino (2 × 2 units = 144 px wide): the world gets it.
        host.PointerDown(new Vector2(700, 360));
        // A held pointer sends one drag per frame even when it does not move, so two frames give
        // the two drags expected below.
        host.Frames(2);
        host.PointerUp();
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "drag", "drag", "up"], dino.Calls);
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(700, 360)));
    }

    [Fact]
    public void The_topmost_collider_wins_by_sorting_order_then_z_then_enabling()
    {
        new GameObject("cam").AddComponent<Camera>();
        var back = WorldObject(Vector3.zero, sortingOrder: 2);
        var front = WorldObject(Vector3.zero, sortingOrder: 1);
        // Here the higher sorting order decides, 2 against 1, although the other object was
        // enabled later.
        Assert.Same(back.gameObject, Physics2D.OverlapPoint(Vector2.zero)!.gameObject);
        front.GetComponent<SpriteRenderer>()!.sortingOrder = 2;
        // With sorting order and z now equal, the object enabled last wins.
        Assert.Same(front.gameObject, Physics2D.OverlapPoint(Vector2.zero)!.gameObject);
        back.transform.position = new Vector3(0, 0, -1);
        // At z -1 the older object is nearer to the camera, and that outranks the order of
        // enabling. The sorting orders are still equal, so z is free to decide.
        Assert.Same(back.gameObject, Physics2D.OverlapPoint(Vector2.zero)!.gameObject);
        // The colliders reach one unit from the origin, so a point at x 5 hits nothing and the
        // result is null.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
    }

    [Fact]
    public void Enter_exit_down_up_click_reach_the_handler_and_bubble_from_children()
    {
        var canvas = Canvas.Create("ui");
        var panel = UIFixture.Rect("panel", canvas.transform, 400, 400, 200, 200);
        var rec = panel.gameObject.AddComponent<Recorder>();
        panel.gameObject.AddComponent<Image>();
        // The child's centre is (300 + 100, 300 + 100), right under the click. It has an image but
        // no handler, so the calls below can reach the recorder only by rising to the parent.
        UIFixture.Rect("child", panel, 100, 100, 50, 50).gameObject.AddComponent<Image>();

        host.ClickAt(new Vector2(400, 400));
        Assert.Equal(["enter", "down", "up", "click"], rec.Calls);
        rec.Calls.Clear();
        // The panel covers 300 to 500, so this point is off both images. The list was cleared
        // first, which leaves the exit as the sole entry.
        host.Input.State.pointer = new Vector2(10, 10);
        host.Frames(1);
        Assert.Equal(["exit"], rec.Calls);
    }

    [Fact]
    public void Down_on_one_object_and_up_on_another_is_not_a_click()
    {
        var canvas = Canvas.Create("ui");
        var a = UIFixture.Button("a", canvas.transform, 200, 200);
        var b = UIFixture.Button("b", canvas.transform, 600, 200);
        var clicks = 0;
        // Both buttons add to one counter, so a zero rules out a click on the pressed button as
        // well as on the one under the release.
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);
        host.PointerDown(new Vector2(200, 200));
        // Moves the pointer while it is still held; the frame lets the event system see the new
        // place before the release.
        host.Input.State.pointer = new Vector2(600, 200);
        host.Frames(1);
        host.PointerUp();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Disabled_buttons_and_groups_that_forbid_interaction_ignore_clicks()
    {
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 640, 360);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;
        host.Click(button.gameObject);
        Assert.Equal(0, clicks);

        // The button is enabled again first, so that the group on the canvas above it is the only
        // thing left to refuse the click.
        button.interactable = true;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Click(button.gameObject);
        Assert.Equal(0, clicks);

        group.interactable = true;
        host.Click(button.gameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through_to_what_lies_below()
    {
        var low = Canvas.Create("low");
        var top = Canvas.Create("top", sortingOrder: 5);
        var below = UIFixture.Button("below", low.transform, 640, 360);
        var cover = UIFixture.Rect("cover", top.transform, 640, 360, 400, 400);
        // A fully transparent image still catches the pointer, so the button below gets nothing
        // until the group stops blocking.
        cover.gameObject.AddComponent<Image>().color = Color.clear;
        var belowClicks = 0;
        below.onClick.AddListener(() => belowClicks++);

        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(0, belowClicks);
        Assert.Same(cover.gameObject, EventSystem.RaycastAll(new Vector2(640, 360))[0].gameObject);

        cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void Hits_outside_a_mask_miss_its_children()
    {
        var canvas = Canvas.Create("ui");
        var view = UIFixture.Rect("view", canvas.transform, 300, 300, 100, 100);
        view.gameObject.AddComponent<RectMask2D>();
        UIFixture.Button("wide", view, 50, 50, 400, 40);
        // The view itself has no graphic, so the button is the single hit. It is 400 wide around x
        // 300 and reaches to 500, yet at 450 it is missed because the mask ends at 350.
        Assert.Single(EventSystem.RaycastAll(new Vector2(300, 300)));
        Assert.Empty(EventSystem.RaycastAll(new Vector2(450, 300)));
    }

    [Fact]
    public void Button_state_shows_highlight_press_and_disabled_tints()
    {
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 640, 360);
        var image = (Image)button.targetGraphic!;
        // Reads the colour that was really drawn. Single throws unless the frame holds exactly one
        // quad, so this works only while the button is the sole image.
        Color Drawn() => host.Renderer.LastFrame.Single(c => c.kind == DrawKind.Quad).color;

        host.Frames(1);
        Assert.Equal(Color.white, Drawn());
        host.Input.State.pointer = new Vector2(640, 360);
        // The wait gives the change of tint time to finish before the exact comparison; a single
        // frame might catch it halfway.
        host.Advance(0.2f);
        Assert.Equal(button.colors.highlightedColor, Drawn());
        host.Input.State.pointerDown = true;
        host.Advance(0.2f);
        Assert.Equal(button.colors.pressedColor, Drawn());
        // Guards against a pressed colour so close to white that the comparison above would prove
        // little.
        Assert.True(Drawn().r < 0.9f);
        host.PointerUp();
        button.interactable = false;
        host.Advance(0.2f);
        // The state goes into the tint, and the image's own colour stays white. Code that sets the
        // colour therefore does not lose it when the button changes state.
        Assert.Equal(button.colors.disabledColor, image.tint);
        Assert.Equal(Color.white, image.color);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 640, 360);
        var ran = false;
        // The throwing listener is added first, so the second can run only if the exception is
        // caught between the two.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => ran = true);
        host.Click(button.gameObject);
        Assert.True(ran);
        Assert.Contains(host.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copied_button_has_its_own_click_handlers()
    {
        var canvas = Canvas.Create("ui");
        var template = UIFixture.Button("b", canvas.transform, 640, 360);
        var count = 0;
        template.onClick.AddListener(() => count++);
        var copy = Object.Instantiate(template, canvas.transform);
        copy.onClick.AddListener(() => count += 10);
        template.onClick.Invoke();
        Assert.Equal(1, count);
        copy.onClick.Invoke();
        // The copy starts with the template's listener and adds its own: 1 + 1 + 10 = 12. The
        // check for 1 before it shows that the added listener did not reach the template.
        Assert.Equal(12, count);
    }
}
