/*
 * Drives the armory's MotionController through a whole small scene and checks its state, the
 * animation playing, and the positions of dino, camera and bottom bar. A test builds a MotionRig,
 * and Ready lets the opening motion finish before input is given. Input comes in as held keys that
 * the joystick passes on, or as direct calls to PressHandler, MoveScene and Quit. Animation events
 * from the rig's skeleton then move the controller on, and where an interstitial is due it waits
 * until the test calls CloseAd. Checks made after a fixed number of frames depend on the movement
 * per frame.
 */
using Brontek.Engine;
using GameSystem;
using State = GameSystem.MotionController.State;

namespace Brontek.Game.Tests.Armory;

public sealed class MotionControllerTests
{
    [Fact]
    public void The_scene_opens_in_a_motion_slides_the_bar_in_and_stands_once_the_opening_motion_ends()
    {
        using var rig = new MotionRig();
        Assert.Equal(State.MOTION, rig.Mc.currentState);
        // The opening motion runs with the controller component disabled, and the bar waits below
        // the screen until that motion ends.
        Assert.False(rig.Mc.enabled);
        Assert.False(rig.Mc.uiAnimator!.gameObject.activeSelf);
        Assert.True(rig.Mc.bottomUI!.anchoredPosition.y < -250);

        rig.Ready();
        Assert.Equal((State.IDLE, "N_stand"), (rig.Mc.currentState, rig.Playing));
        Assert.Equal(0, rig.Mc.bottomUI.anchoredPosition.y, 3);
    }

    // The walkable band runs from -4.3 (near, scale 1.2) to -0.9 (far, scale 0.85). Each row holds
    // one key from a start height and reads height and scale on the first step and the two frames after.
    [Theory]
    [InlineData(-0.95f, KeyCode.W, -0.85f, 1.09f, -0.9f, 0.85f, -0.9f, 0.85f)]  // overshoots once, then clamps and stays
    [InlineData(-4.25f, KeyCode.S, -4.35f, 1.11f, -4.3f, 1.2f, -4.3f, 1.2f)]
    [InlineData(-2.5f, KeyCode.UpArrow, -2.4f, 1.09f, -2.3f, 1.08f, -2.2f, 1.07f)]
    [InlineData(-0.9f, KeyCode.S, -1.0f, 1.11f, -1.1f, 1.12f, -1.2f, 1.13f)]   // leaves the far edge again
    public void Walking_in_depth_moves_and_scales_the_dino_within_the_band(float startY, KeyCode key, float y1, float s1, float y2, float s2, float y3, float s3)
    {
        using var rig = new MotionRig(dinoY: startY).Ready();
        rig.Hold(key, true);
        // Waiting for the first change in height, rather than counting frames, lines the readings
        // up with the first step however long the key takes to reach the controller.
        Assert.True(rig.Host.AdvanceUntil(() => MathF.Abs(rig.Dino.position.y - startY) > 0.001f, 1));
        var steps = new List<(float, float)> { (rig.Dino.position.y, rig.Dino.localScale.x) };
        for (var i = 0; i < 2; i++)
        {
            rig.Host.Frames(1);
            steps.Add((rig.Dino.position.y, rig.Dino.localScale.x));
        }

        // Rounding to three places removes the float error that repeated steps of 0.1 and 0.01
        // leave behind.
        Assert.Equal([(y1, s1), (y2, s2), (y3, s3)], steps.Select(s => (MathF.Round(s.Item1, 3), MathF.Round(s.Item2, 3))));
        Assert.Equal(State.MOVE, rig.Mc.currentState);
        // Walking in depth must not drift sideways.
        Assert.Equal(0, rig.Dino.position.x);
    }

    [Fact]
    public void The_joystick_walks_the_dino_both_ways_flipping_its_facing_with_the_camera_and_background_in_tow()
    {
        using var rig = new MotionRig().Ready();
        var bg = rig.Mc.bgScroller!;
        rig.Hold(KeyCode.A, true);
        rig.Host.Frames(10);
        Assert.Equal((State.MOVE, "N_run"), (rig.Mc.currentState, rig.Playing));
        Assert.False(rig.Mc.direction);
        // The artwork faces left unrotated, so direction false goes with a rotation of zero and
        // direction true with 180 degrees about y.
        Assert.Equal(Vector3.zero, rig.Dino.localEulerAngles);
        Assert.True(bg.enabled);
        Assert.False(bg.direction);
        var left = rig.Dino.position.x;
        // Ten frames at about 0.15 units a frame come to 1.5. The range leaves room for two frames
        // either way, since the first frames may pass before the walk starts.
        Assert.InRange(left, -1.8f, -1.2f);
        Assert.Equal(left, rig.Camera.position.x, 3);

        rig.Hold(KeyCode.A, false);
        // Letting go ends the walk and stops the background scrolling without waiting for another
        // frame to be asked for. The three frames below then show that nothing slides on.
        Assert.Equal((State.IDLE, "N_stand"), (rig.Mc.currentState, rig.Playing));
        Assert.False(bg.enabled);
        rig.Host.Frames(3);
        Assert.Equal(left, rig.Dino.position.x, 3);

        rig.Hold(KeyCode.D, true);
        rig.Host.Frames(20);
        Assert.True(rig.Mc.direction);
        Assert.Equal(new Vector3(0, 180, 0), rig.Dino.localEulerAngles);
        Assert.True(bg.direction);
        // Twenty frames at the same pace cover about 3 units, measured from where the walk to the
        // left stopped.
        Assert.InRange(rig.Dino.position.x, left + 2.7f, left + 3.3f);
        Assert.Equal(rig.Dino.position.x, rig.Camera.position.x, 3);
        Assert.Empty(rig.Host.Errors);
    }

    // In IDLE an interstitial comes first in both modes; from the walk only the normal mode asks for one.
    [Theory]
    [InlineData(false, "N_", true)]
    [InlineData(false, "R_", true)]
    [InlineData(true, "N_", true)]
    [InlineData(true, "R_", false)]
    public void Trans_transforms_after_an_ad_or_at_once_and_the_pictures_and_arousal_element_follow(bool walking, string mode, bool ad)
    {
        // InMode runs a full transformation of its own for the "R_" rows and then clears
        // rig.Started, so the count of "trans" animations at the end covers only the one under
        // test.
        using var rig = new MotionRig().Ready().InMode(mode);
        if (walking)
        {
            rig.Hold(KeyCode.D, true);
            rig.Host.Frames(3);
            Assert.Equal(State.MOVE, rig.Mc.currentState);
        }

        rig.Mc.PressHandler(MotionController.TRANSMOTION);
        rig.Host.Frames(2);
        Assert.Equal(ad, rig.Mc.WaitingForAd);
        Assert.Equal(ad, rig.LoadingWindow!.activeSelf);
        // Sound effects go off while the interstitial is awaited. With no ad in the way they stay
        // on.
        Assert.Equal(!ad, rig.Sound.seSource.enabled);
        if (ad)
        {
            Assert.True(rig.CloseAd());
            rig.Host.Frames(2);
        }
        Assert.Equal(State.TRANS, rig.Mc.currentState);
        Assert.False(rig.LoadingWindow.activeSelf);

        // Mc.trans turns true when the transformation animation starts, which is later than the
        // TRANS state: the bottom bar slides down to BOTTOMUI_TRANS_Y first.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.trans, 1.5f));
        // The animation belongs to the mode being left, so it plays "N_trans" although Mc.mode
        // already reads "R_".
        Assert.Equal(mode + "trans", rig.Playing);
        Assert.Equal(MotionController.BOTTOMUI_TRANS_Y, rig.Mc.bottomUI!.anchoredPosition.y, 1);
        var other = mode == "N_" ? "R_" : "N_";
        Assert.Equal(other, rig.Mc.mode);
        // The mode changes as the animation starts; the pictures and the element only when it ends.
        Assert.Same(mode == "R_" ? MotionRig.ArousalPicture : MotionRig.NormalPicture, rig.Mc.buttonImages[0].sprite);
        Assert.Equal(mode == "R_", rig.Mc.uiAnimator!.gameObject.activeSelf);

        Assert.True(rig.Host.AdvanceUntil(() => !rig.Mc.trans, 1.5f));
        // The time after the animation ends lets the bar slide back up to 0 before its position is
        // read.
        rig.Host.Advance(0.9f);
        Assert.Same(other == "R_" ? MotionRig.ArousalPicture : MotionRig.NormalPicture, rig.Mc.buttonImages[0].sprite);
        Assert.Equal(other == "R_", rig.Mc.uiAnimator.gameObject.activeSelf);
        Assert.Equal(other == "R_", rig.Mc.uiAnimator.GetBool(0));
        Assert.Equal(0, rig.Mc.bottomUI.anchoredPosition.y, 1);
        // Still holding the key, the dino walks on in its new mode.
        Assert.Equal((walking ? State.MOVE : State.IDLE, other + (walking ? "run" : "stand")), (rig.Mc.currentState, rig.Playing));
        Assert.True(rig.Sound.seSource.enabled);
        Assert.Equal(1, rig.Started.Count(n => n.EndsWith("trans", StringComparison.Ordinal)));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void With_no_interstitial_to_show_the_transformation_still_runs_and_the_sound_comes_back()
    {
        // With a fill rate of 0 the ad network has nothing to offer, so the controller must give
        // up waiting by itself. The limit of 8 covers that wait.
        using var rig = new MotionRig(fillRate: 0).Ready();
        rig.Mc.PressHandler(MotionController.TRANSMOTION);
        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.currentState == State.TRANS, 8));
        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.currentState == State.IDLE, 3));
        rig.Host.Advance(0.3f);
        Assert.Equal(("R_", "R_stand"), (rig.Mc.mode, rig.Playing));
        Assert.True(rig.Sound.seSource.enabled);
        Assert.False(rig.LoadingWindow!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_motion_stops_the_walk_and_the_walk_resumes_after_it_only_if_the_joystick_is_still_held(bool keepHolding)
    {
        using var rig = new MotionRig().Ready();
        rig.Hold(KeyCode.D, true);
        rig.Host.Frames(5);
        rig.Mc.PressHandler("skill");
        var x = rig.Dino.position.x;
        // A skill started from the walk plays in the IDLE state, not MOTION. The still-held
        // joystick is remembered in dragging, which decides what follows when the motion ends.
        Assert.Equal((State.IDLE, "N_skill", true), (rig.Mc.currentState, rig.Playing, rig.Mc.dragging));
        Assert.False(rig.Mc.bgScroller!.enabled);
        rig.Host.Frames(5);
        Assert.Equal(x, rig.Dino.position.x);
        if (!keepHolding)
        {
            rig.Hold(KeyCode.D, false);
            // Letting go during the motion clears dragging at once, so there is no walk to go back
            // to.
            Assert.False(rig.Mc.dragging);
        }

        // The end event sits at MotionLength, and the extra 0.1 gives the walk a few frames to
        // move the dino when the key is still held.
        rig.Host.Advance(MotionRig.MotionLength + 0.1f);
        Assert.Equal(keepHolding ? (State.MOVE, "N_run") : (State.IDLE, "N_stand"), (rig.Mc.currentState, rig.Playing));
        Assert.False(rig.Mc.dragging);
        Assert.Equal(keepHolding, rig.Dino.position.x > x);
    }

    // The camera runs ahead by the distance times the dino's scale (1.1), the dino frozen or not,
    // then the dino runs to it and the camera follows it again.
    [Theory]
    [InlineData("stomp", true, 12.5f, 0f)]   // "MoveOutEventStart" with 0
    [InlineData("blast", true, 15.5f, 1f)]   // "MoveOutEventNonStopStart" with 0 keeps animating
    [InlineData("bite", true, 3f, 0f)]       // "MoveEventMoveCamera" with 3
    [InlineData("stomp", false, -12.5f, 0f)]
    public void Move_out_events_send_the_camera_ahead_and_the_dino_catches_up(string skill, bool right, float distance, float timeScale)
    {
        using var rig = new MotionRig().Ready();
        if (!right)
        {
            // Pressing and releasing the key turns the dino to face left. The start positions are
            // read afterwards, so any step it took does not matter.
            rig.Hold(KeyCode.A, true);
            rig.Hold(KeyCode.A, false);
        }
        var dinoX = rig.Dino.position.x;
        var camX = rig.Camera.position.x;
        rig.Mc.PressHandler(skill);
        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.currentState == State.OUTMOTION, 1));
        Assert.Equal(timeScale, rig.Mc.sk.timeScale);
        // The facing and the sign of the distance agree in the four rows, so this expects the
        // background to scroll the way the dino faces.
        Assert.Equal(right != (distance > 0) ? !right : right, rig.Mc.bgScroller!.direction);

        rig.Host.Advance(MotionController.TWEENDURATION + 0.05f);
        // The distance grows with the dino's scale: "stomp" gives 12.5 × 1.1 = 13.75 units and
        // "bite" 3 × 1.1 = 3.3.
        var goal = camX + distance * MotionRig.DinoScale;
        Assert.Equal(goal, rig.Camera.position.x, 2);
        Assert.Equal(goal, rig.Mc.cameraPosition, 2);
        Assert.Equal(1, rig.Mc.sk.timeScale);
        // Only a frozen dino is held to its starting place here; "blast" keeps animating and is
        // left out of this check.
        if (timeScale == 0)
        {
            Assert.Equal(dinoX, rig.Dino.position.x, 3);
        }

        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.currentState == State.IDLE, 3));
        Assert.Equal(goal, rig.Dino.position.x, 2);
        Assert.Equal("N_stand", rig.Playing);
        Assert.Contains("N_run", rig.Started);
        // The followers must be enabled again with no offset left over, or the camera would trail
        // the dino by the distance of the move on the next walk.
        Assert.All(rig.Mc.follow, f => Assert.Equal((true, 0f), (f.enabled, f.specifiedOffset)));
        rig.Hold(KeyCode.D, true);
        rig.Host.Frames(3);
        Assert.Equal(rig.Dino.position.x, rig.Camera.position.x, 3);
    }

    [Fact]
    public void A_move_event_carries_the_dino_a_unit_a_frame_with_the_camera_until_it_ends()
    {
        using var rig = new MotionRig().Ready();
        rig.Mc.PressHandler("dash");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.currentState == State.MOVEMOTION, 1));
        Assert.Equal(1, rig.Mc.moveHorizontal);
        // The end of the move disables the controller while the animation plays on. The dino then
        // has to stay put until the motion's own end event brings back IDLE.
        Assert.True(rig.Host.AdvanceUntil(() => !rig.Mc.enabled, 1));
        var x = rig.Dino.position.x;
        // The move lasts from 0.1 to 0.2 in the animation, about six frames at one unit each. The
        // range allows a frame either way for where the events fall.
        Assert.InRange(x, 5, 7);
        Assert.Equal(x, rig.Camera.position.x, 3);

        Assert.True(rig.Host.AdvanceUntil(() => rig.Mc.currentState == State.IDLE, 2));
        Assert.Equal(x, rig.Dino.position.x, 3);
        Assert.Equal("N_stand", rig.Playing);
    }

    [Fact]
    public void The_back_key_pauses_the_walk_and_a_second_press_resumes_it()
    {
        using var rig = new MotionRig().Ready();
        rig.Hold(KeyCode.D, true);
        rig.Host.Frames(3);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Mc.paused);
        var x = rig.Dino.position.x;
        rig.Host.Frames(5);
        Assert.Equal(x, rig.Dino.position.x);

        rig.Host.PressKey(KeyCode.Escape);
        // The key was held through the pause, so the walk goes on without a new press.
        rig.Host.Frames(3);
        Assert.False(rig.Mc.paused);
        Assert.True(rig.Dino.position.x > x);
    }

    // A second transformation or scene move asked for while an interstitial is awaited runs nothing
    // twice, and every "C_disable" meets its "C_enable".
    [Theory]
    [InlineData("trans", "trans")]
    [InlineData("trans", "move")]
    [InlineData("move", "move")]
    [InlineData("move", "trans")]
    [InlineData("move", "quit")]
    public void A_second_request_while_an_ad_is_awaited_is_ignored(string first, string second)
    {
        using var rig = new MotionRig().Ready();
        void Ask(string what)
        {
            switch (what)
            {
                case "trans":
                    rig.Mc.PressHandler(MotionController.TRANSMOTION);
                    break;
                case "move":
                    rig.Mc.MoveScene("Elsewhere");
                    break;
                default:
                    rig.Mc.Quit();
                    break;
            }
        }
        Ask(first);
        rig.Host.Frames(3);
        Ask(second);
        rig.Host.Frames(2);
        // A skill asked for during the wait must be dropped as well, or it would appear in
        // rig.Started below.
        rig.Mc.PressHandler("skill");
        Assert.True(rig.CloseAd());
        // The second call waits for another interstitial and must find none, which shows that the
        // second request did not queue an ad.
        Assert.False(rig.CloseAd());
        rig.Host.Advance(3);

        Assert.True(rig.Sound.seSource.enabled);
        // After a scene change there may be no UIManager and so no window. The pattern accepts a
        // missing window as well as a hidden one.
        Assert.False(rig.LoadingWindow is { activeSelf: true });
        Assert.Empty(rig.Host.Errors);
        if (first == "trans")
        {
            // The exact list rules out a second transformation and the skill, and the empty Loads
            // rules out the scene move.
            Assert.Equal(["N_trans", "R_stand"], rig.Started);
            Assert.Empty(rig.Loads);
        }
        else
        {
            Assert.Equal(["Elsewhere"], rig.Loads);
            Assert.DoesNotContain("N_trans", rig.Started);
        }
    }

    [Fact]
    public void Moving_to_another_scene_blurs_waits_for_the_ad_slides_the_bar_out_and_loads_it()
    {
        using var rig = new MotionRig().Ready();
        rig.Mc.MoveScene("Elsewhere");
        rig.Host.Advance(MotionController.BLUR_FADE + 0.05f);
        Assert.True(rig.Mc.aniBlur!.gameObject.activeSelf);
        Assert.Equal(1, rig.Mc.aniBlur.color.a, 3);
        Assert.Equal("Elsewhere", rig.Mc.moveSceneName);
        // The blur is complete and the target scene is stored, yet nothing loads while the
        // interstitial is still to be closed.
        Assert.Empty(rig.Loads);

        Assert.True(rig.CloseAd());
        rig.Host.Frames(2);
        // Closing the ad does not load the scene at once, since the bar has to slide out first.
        Assert.Empty(rig.Loads);
        Assert.True(rig.Host.AdvanceUntil(() => rig.Loads.Count > 0, 2));
        Assert.Equal(["Elsewhere"], rig.Loads);
        rig.Host.Advance(0.3f);
        // rig.Sound is looked up anew here, so this reads the manager present after the scene
        // change.
        Assert.True(rig.Sound.seSource.enabled);
    }

    [Fact]
    public void Quit_returns_to_the_hub_telling_it_where_the_player_was()
    {
        using var rig = new MotionRig().Ready();
        // Still walking as it leaves: the joystick lets go of a controller that is going away.
        rig.Hold(KeyCode.D, true);
        rig.Host.Frames(3);
        rig.Mc.Quit();
        // The second call comes before a frame has run and must not load the hub twice. Unlike
        // MoveScene, leaving this way needs no interstitial to be closed.
        rig.Mc.Quit();
        rig.Host.Frames(2);
        Assert.Equal(["MainScene"], rig.Loads);
        Assert.Equal(GameConst.Scenes.ArmoryScene, GameValue.Instance.currentMainSceneType);
        rig.Host.Frames(3);
        Assert.Empty(rig.Host.Errors);
    }
}
