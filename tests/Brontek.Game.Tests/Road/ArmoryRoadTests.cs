/*
 * Plays the armory through its on-screen controls and keys, and judges each step by the
 * MotionController: its state, its mode and the animation that is playing. IntoArmory brings both
 * tests from boot to an idle dino, and the helpers for skills and transformation leave it idle
 * again, so each step can start from rest. Animation names are the mode prefix, "N_" or "R_",
 * followed by the motion, which is why the helpers take the prefix as an argument. The steps of a
 * test share one running scene, so their order matters.
 */
using Brontek.Content.Armory;
using Brontek.Engine;
using Brontek.Game.Tests.Hub;
using GameSystem;
using Object = Brontek.Engine.Object;
using State = GameSystem.MotionController.State;

namespace Brontek.Game.Tests.Road;

/// <summary>The player takes the dino from the hub into the armory, walks it, fires every skill, transforms it and back, and returns.</summary>
public sealed class ArmoryRoadTests
{
    [Fact]
    public void From_the_hub_through_the_armory_and_back_to_the_open_my_dino_window()
    {
        using var rig = new HubRig();
        var (road, mc) = IntoArmory(rig);
        var host = rig.Host;

        // Walk right, then left, with the on-screen joystick.
        var dino = mc.sk.transform;
        var stick = GameHostPoint(host.Find("Joystick"));
        var x0 = dino.position.x;
        host.PointerDown(stick);
        // Writing the pointer position directly keeps the press held while the stick moves 80 to
        // the right; the press ends only at PointerUp.
        host.Input.State.pointer = stick + new Vector2(80, 0);
        host.Frames(30);
        Assert.Equal((State.MOVE, "N_run", true), (mc.currentState, Playing(mc), mc.direction));
        Assert.True(dino.position.x > x0 + 3);
        host.Input.State.pointer = stick + new Vector2(-80, 0);
        host.Frames(40);
        // Direction is true while walking right and false while walking left, and the leftward
        // walk has no rotation.
        Assert.False(mc.direction);
        Assert.Equal(Vector3.zero, dino.localEulerAngles);
        host.PointerUp();
        Assert.Equal((State.IDLE, "N_stand"), (mc.currentState, Playing(mc)));
        // The camera must have followed the dino, to two decimals.
        Assert.Equal(dino.position.x, mc.mainCamera.transform.position.x, 2);
        road.StepDone("walk");

        // A tap on the dino makes it cry.
        host.Click(dino.gameObject);
        Assert.Equal("N_cry", Playing(mc));
        Assert.True(host.AdvanceUntil(() => mc.currentState == State.IDLE, 3));

        // R runs the dino in place and stands it again; the button shows what the next press does.
        host.PressKey(KeyCode.R);
        // Running in place changes only the animation and leaves the state IDLE, so the state
        // alone could not tell it from standing.
        Assert.Equal((State.IDLE, "N_run"), (mc.currentState, Playing(mc)));
        host.Frames(1);
        Assert.Same(ArmoryButtonArt.RunStand(false), host.Find("RunStand").GetComponent<Image>()!.sprite);
        host.Click("RunStand");
        Assert.Equal("N_stand", Playing(mc));

        // Keys press only what a tap could reach: under the settings window they do nothing.
        host.Click("SettingsButton");
        host.Advance(0.4f);
        host.PressKey(KeyCode.Alpha1);
        Assert.Equal((State.IDLE, "N_stand"), (mc.currentState, Playing(mc)));
        // Closes the settings window, so that the skill buttons can be reached again.
        Object.FindObjectOfType<UIManager>()!.toGame.Press();
        host.Advance(0.4f);

        FireEverySkill(rig, mc, "N_");
        road.StepDone("skills in normal mode");

        Transform(rig, mc, "R_");
        Assert.True(mc.uiAnimator!.gameObject.activeSelf);
        Assert.Same(ArmoryButtonArt.Skill(ArmorySkills.Bite, true), mc.buttonImages[0].sprite);
        // The transform button is the last entry of buttonImages; the skill buttons start at index
        // 0.
        Assert.Same(ArmoryButtonArt.Transform(true), mc.buttonImages[^1].sprite);
        road.StepDone("arousal");

        // The number keys fire the skills in arousal mode too.
        host.PressKey(KeyCode.Alpha2);
        Assert.Equal("R_" + ArmorySkills.TailWhip, Playing(mc));
        Assert.True(host.AdvanceUntil(() => mc.currentState == State.IDLE, 6));

        // The same helper serves the way back, with the other prefix as the mode to expect.
        Transform(rig, mc, "N_");
        Assert.False(mc.uiAnimator.gameObject.activeSelf);
        Assert.Same(ArmoryButtonArt.Skill(ArmorySkills.Bite, false), mc.buttonImages[0].sprite);
        road.StepDone("back to normal");

        host.Click("QuitButton");
        Assert.True(host.AdvanceUntil(() => rig.Scene == "MainScene", 2));
        // The window is reopened by the hub after its scene has loaded, so a few frames pass
        // before the check.
        host.Frames(3);
        Assert.True(RoadDriver.Hub.selectMyDinoWindow.activeSelf, "the my-dino window did not reopen");
        host.Advance(0.3f);
        Assert.True(Object.FindObjectOfType<SoundManager>()!.seSource.enabled);
        road.StepDone("back in the hub");
    }

    [Fact]
    public void The_way_to_battle_blurs_the_armory_passes_an_interstitial_and_opens_the_battle_selection()
    {
        using var rig = new HubRig();
        var (road, mc) = IntoArmory(rig);
        var host = rig.Host;

        host.Click("ToBattleButton");
        host.Frames(2);
        // Both effects are checked while the armory is still on screen, before the ad is passed
        // and the scene changes.
        Assert.True(mc.aniBlur!.gameObject.activeSelf);
        Assert.False(Object.FindObjectOfType<SoundManager>()!.seSource.enabled);
        rig.PassInterstitialInto("BattleSelectScene");
        host.Advance(0.3f);
        // The sound effect source was switched off on the way out and must be on again here, or
        // the next scene would have no sound effects.
        Assert.True(Object.FindObjectOfType<SoundManager>()!.seSource.enabled);
        road.StepDone("armory to the battle selection");
    }

    /// <summary>Boot, the hub, the my-dino window, its Armory button, and the armory's opening motion to its end.</summary>
    private static (RoadDriver Road, MotionController Mc) IntoArmory(HubRig rig)
    {
        var road = new RoadDriver(rig);
        road.BootToHub();
        rig.Host.Click("MyDinoButton");
        rig.Host.Advance(0.4f);
        rig.Host.Click("ArmoryButton");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "ArmoryScene", 2));
        var mc = Object.FindObjectOfType<MotionController>()!;
        // Input is tried only once the opening motion has given way to IDLE; the further 0.9 s
        // matches the wait after a transformation.
        Assert.True(rig.Host.AdvanceUntil(() => mc.currentState == State.IDLE, 4), "the opening motion did not end");
        rig.Host.Advance(0.9f);
        road.StepDone("armory");
        return (road, mc);
    }

    private static Vector2 GameHostPoint(GameObject go) => Brontek.Engine.Testing.GameHost.ScreenPointOf(go);

    /// <summary>
    /// Reads track 0 and throws if nothing is playing there.
    /// </summary>
    private static string Playing(MotionController mc) => mc.sk.AnimationState!.GetCurrent(0)!.Animation.Name;

    private static void FireEverySkill(HubRig rig, MotionController mc, string mode)
    {
        foreach (var skill in ArmorySkills.All)
        {
            rig.Host.Click("Skill_" + skill);
            // The animation is read right after the click, before the skill can end and return to
            // the stand.
            Assert.Equal(mode + skill, Playing(mc));
            Assert.True(rig.Host.AdvanceUntil(() => mc.currentState == State.IDLE, 6), $"{skill} did not end");
            // A finished skill must leave the camera on the dino and the playback speed at 1,
            // whatever it did to them meanwhile.
            Assert.Equal(mc.sk.transform.position.x, mc.mainCamera.transform.position.x, 2);
            Assert.Equal(1, mc.sk.timeScale);
        }
    }

    private static void Transform(HubRig rig, MotionController mc, string to)
    {
        rig.Host.Click("TransButton");
        // The condition also acts: on each pass it closes an ad that may be closed, then reports
        // whether the transformation has begun. Without the closing, an ad on screen would hold
        // the wait until its 20 s run out.
        Assert.True(rig.Pump(() =>
        {
            if (rig.Ads.Showing is { CanClose: true })
            {
                rig.Ads.CloseShowing();
            }
            return mc.currentState == State.TRANS;
        }, 20), "the transformation did not start after the ad");
        Assert.True(rig.Host.AdvanceUntil(() => mc.currentState == State.IDLE, 4));
        rig.Host.Advance(0.9f);
        // For "R_" this expects the mode "R_" and the animation "R_stand". The bottom bar and the
        // dino's scale must also be back at their resting values, to one decimal.
        Assert.Equal((to, to + "stand"), (mc.mode, Playing(mc)));
        Assert.Equal(0, mc.bottomUI!.anchoredPosition.y, 1);
        Assert.Equal(1, mc.sk.transform.localScale.x, 1);
    }
}
