/*
 * Covers the small scene components that move, show or pool objects: scrolling background,
 * follower, stage queue, object pool, camera zoom and a moving view. Components that read their
 * fields on waking are built inside a PrefabScope, which holds the waking back until the scope
 * closes, so fields set inside it are in place by then. The tests then step the host by frames or
 * seconds and compare positions, scales and active flags. Expected numbers are worked out from the
 * start positions given in each test.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;

namespace Brontek.Game.Tests.Scenes;

public sealed class MoverTests
{
    private const float Tile = BGScroll.INCREASEDSITANCE;

    private static Camera MakeCamera(float x)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(x, 0, -10);
        return cam;
    }

    /// <summary>
    /// The scope lasts until the method returns, so the scroll wakes with its tiles and position
    /// set. Tiles start at z 3, which lets a test tell a moved tile from an untouched one.
    /// </summary>
    private static BGScroll MakeScroll(params float[] xs)
    {
        using var _ = new PrefabScope();
        var scroll = new GameObject("BG").AddComponent<BGScroll>();
        scroll.position = new Vector2(0, 1.5f);
        scroll.objects = [.. xs.Select((x, i) =>
        {
            var tile = new GameObject($"Tile{i}").transform;
            tile.position = new Vector3(x, 1.5f, 3);
            return tile;
        })];
        return scroll;
    }

    // Tiles at 0, 17.92 and 35.84; the camera stands at cameraX. A tile moves only once it is
    // one and a half screens (1920 px, 26.67 units) behind the screen edge it left by.
    [Theory]
    [InlineData(26.67f, true, new[] { 0f, Tile, 2 * Tile })]         // a full screen off the left edge: stays
    [InlineData(35f, true, new[] { 0f, Tile, 2 * Tile })]            // just inside the limit: stays
    [InlineData(36f, true, new[] { 3 * Tile, Tile, 2 * Tile })]      // past it: one tile beyond the rightmost
    [InlineData(9f, false, new[] { 0f, Tile, -Tile })]               // walking left: the far right tile wraps to the left
    [InlineData(18.5f, false, new[] { 0f, Tile, 2 * Tile })]         // walking left, the far right tile just inside the limit: stays
    public void BGScroll_moves_only_tiles_far_behind(float cameraX, bool walkingRight, float[] expected)
    {
        using var host = new GameHost();
        MakeCamera(cameraX);
        var scroll = MakeScroll(0, Tile, 2 * Tile);
        host.Frames(1);
        // Walking right, the tile at 0 stays with the camera at 35 and goes to 3 * 17.92 = 53.76
        // with it at 36. Walking left, the tile at 35.84 stays when 17.34 from the camera (18.5)
        // and goes to -17.92 when 26.84 away (9).
        scroll.RunBGScrolling(walkingRight);
        host.Frames(1);

        Assert.Equal(expected.Select(x => MathF.Round(x, 2)), scroll.objects.Select(t => MathF.Round(t!.position.x, 2)));
        // Picks tiles that left their start at i * Tile. A moved tile keeps the height 1.5 but
        // lands on z 0 instead of 3.
        foreach (var moved in scroll.objects.Where((t, i) => MathF.Abs(t!.position.x - i * Tile) > 0.01f))
        {
            Assert.Equal(new Vector3(moved!.position.x, 1.5f, 0), moved.position);
        }
    }

    [Fact]
    public void BGScroll_is_idle_until_run_and_after_stop()
    {
        using var host = new GameHost();
        // Far beyond the point where the tile at 0 would wrap, so a scroll that ran at all would
        // show it.
        MakeCamera(100);
        var scroll = MakeScroll(0, Tile);
        host.Frames(2);
        Assert.False(scroll.enabled);
        Assert.Equal(0, scroll.objects[0]!.position.x);

        scroll.RunBGScrolling(true);
        // Stopped before a frame has passed, so the run must leave no trace.
        scroll.StopBGScrolling();
        host.Frames(1);
        Assert.Equal(0, scroll.objects[0]!.position.x);
    }

    [Fact]
    public void FollowPlayer_keeps_its_wake_distance_minus_the_given_offset_and_the_scene_height()
    {
        using var host = new GameHost();
        var dino = new GameObject("Dino").transform;
        dino.position = new Vector3(1, 0, 0);
        FollowPlayer follower;
        using (new PrefabScope())
        {
            follower = new GameObject("Shadow").AddComponent<FollowPlayer>();
            follower.transform.position = new Vector3(4, 2, 5);
            follower.target = dino;
            follower.position = new Vector3(0, -1, 0);
        }
        Assert.False(follower.enabled);
        // Measured as the scope closes: 4 - 1 = 3 between follower and target.
        Assert.Equal(3, follower.offset.x);

        dino.position = new Vector3(10, 7, 0);
        host.Frames(1);
        // The dino has moved but the follower is not enabled yet, so it keeps its place.
        Assert.Equal(new Vector3(4, 2, 5), follower.transform.position);

        follower.Enable(true, 0.5f);
        host.Frames(1);
        // x is 10 + 3 - 0.5 = 12.5. y comes from the follower's position field and not from the
        // dino's 7, and z stays its own 5.
        Assert.Equal(new Vector3(12.5f, -1, 5), follower.transform.position);

        follower.Enable(false, 0);
        dino.position = new Vector3(20, 0, 0);
        host.Frames(1);
        Assert.Equal(12.5f, follower.transform.position.x);
    }

    [Fact]
    public void TransitionController_steps_through_the_queue_and_keeps_the_last_shown()
    {
        using var host = new GameHost();
        TransitionController transition;
        GameObject[] stages;
        using (new PrefabScope())
        {
            stages = [new GameObject("S0"), new GameObject("S1"), new GameObject("S2")];
            foreach (var s in stages)
            {
                // All stages start hidden, so the first one being shown right after the scope is
                // the controller's work.
                s.SetActive(false);
            }
            transition = new GameObject("Transition").AddComponent<TransitionController>();
            transition.queue = stages;
        }
        string Shown() => string.Concat(stages.Select(s => s.activeSelf ? "1" : "0"));

        Assert.Equal("100", Shown());
        transition.Transition();
        Assert.Equal("010", Shown());
        transition.Transition();
        Assert.Equal("001", Shown());
        // One step more than there are stages: the last stays visible, the count ends at the
        // queue's length and no error is logged.
        transition.Transition();
        Assert.Equal("001", Shown());
        Assert.Equal(3, transition.queueCount);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ObjectPoolManager_hands_out_copies_in_creation_order_within_the_pool_size()
    {
        using var host = new GameHost();
        var parent = new GameObject("Gauge");
        // Parent and template both have odd scales, so a local scale of one on the copies shows
        // that it is reset and not inherited from the template.
        parent.transform.localScale = new Vector3(2, 2, 2);
        var template = new GameObject("Segment");
        template.transform.localScale = new Vector3(3, 3, 3);
        ObjectPoolManager pool;
        using (new PrefabScope())
        {
            pool = new GameObject("Pool").AddComponent<ObjectPoolManager>();
            pool.maxNum = 5;
            pool.myPrefab = template;
            pool.myParrent = parent;
        }
        host.Frames(1);

        Assert.Equal(5, pool.myList.Count);
        Assert.All(pool.myList, c =>
        {
            Assert.False(c.activeSelf);
            Assert.Same(parent.transform, c.transform.parent);
            Assert.Equal(Vector3.one, c.transform.localScale);
        });

        // An active copy is still handed out by GetPool(9), so copies are picked by place in the
        // list and not by being free. A request above 5 gives the five there are, a negative one
        // gives none.
        pool.myList[4].SetActive(true);
        Assert.Equal(pool.myList.Take(3), pool.GetPool(3));
        Assert.Equal(pool.myList, pool.GetPool(9));
        Assert.Empty(pool.GetPool(-1));

        // Also switches off copy 4 from above, which the expected pattern for two active copies
        // relies on.
        pool.ClearPool();
        pool.AcivatePool(2);
        Assert.Equal([true, true, false, false, false], pool.myList.Select(c => c.activeSelf));
        pool.AcivatePool(99);
        Assert.All(pool.myList, c => Assert.True(c.activeSelf));
    }

    [Fact]
    public void CameraControl_zooms_onto_points_and_back_to_the_view_measured_at_wake()
    {
        using var host = new GameHost();
        var cam = MakeCamera(1);
        cam.transform.position = new Vector3(1, 2, -10);
        CameraControl zoom;
        using (new PrefabScope())
        {
            zoom = new GameObject("Zoom").AddComponent<CameraControl>();
            zoom.targetCamera = cam;
        }
        var a = new GameObject("A").transform;
        a.position = new Vector3(3, 4, 9);
        var b = new GameObject("B").transform;
        b.position = new Vector3(-2, -1, 0);

        zoom.ZoomIn(a);
        host.Advance(0.3f);
        // x and y come from the point, but z stays the camera's -10 and not the point's 9;
        // otherwise the camera would leave its viewing distance.
        Assert.Equal(new Vector3(3, 4, -10), cam.transform.position);
        Assert.Equal(4, cam.orthographicSize);

        zoom.ZoomIn(b);
        host.Advance(0.1f);
        // Interrupts a zoom 0.1 s after its start. The camera must still return to the view from
        // waking, not to the half-way view or to point A.
        zoom.ZoomOut();
        host.Advance(0.3f);
        Assert.Equal(new Vector3(1, 2, -10), cam.transform.position);
        Assert.Equal(5, cam.orthographicSize);

        var button = GameObject.CreateUI("Button", null).transform;
        // The canvas point is 72 px right of the centre of a 1280 x 720 screen. At size 5 the view
        // is 10 units high, so 720 / 10 = 72 px make one unit and the camera goes from x 1 to 2.
        button.position = new Vector3(640 + 72, 360, 0);
        zoom.CanvasZoomIn(button);
        host.Advance(0.3f);
        Assert.Equal(new Vector3(2, 2, -10), cam.transform.position);
    }

    [Fact]
    public void MovePosition_moves_and_scales_then_calls_back_and_resets_to_its_wake_place()
    {
        using var host = new GameHost();
        MovePosition view;
        using (new PrefabScope())
        {
            view = new GameObject("DinoView").AddComponent<MovePosition>();
            view.transform.position = new Vector3(-1, -2, 3);
            view.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        }
        var target = new GameObject("Spot").transform;
        target.position = new Vector3(5, 6, 7);
        var calls = new List<string>();

        view.MovePos(target, () => calls.Add("moved"));
        // 0.45 s is still short of the end and 0.55 s is past it, so the callback must come
        // between the two and just once.
        host.Advance(0.45f);
        Assert.Empty(calls);
        host.Advance(0.1f);
        Assert.Equal(["moved"], calls);
        // z ends at 0, neither the target's 7 nor the view's 3.
        Assert.Equal(new Vector3(5, 6, 0), view.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), view.transform.localScale);

        view.ResetPos(() => calls.Add("reset"));
        host.Advance(0.55f);
        Assert.Equal(["moved", "reset"], calls);
        // The reset restores x, y and the full scale from waking, but z stays 0 although the view
        // woke at 3.
        Assert.Equal(new Vector3(-1, -2, 0), view.transform.position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), view.transform.localScale);
    }
}
