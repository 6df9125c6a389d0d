/*
 * Builds the armory's controls in code and wires them to the scene's MotionController. Joystick
 * and BottomBar store references in the controller or in components that point back at it, so it
 * must exist before they run; ArousalElement only returns its Animator for the caller to keep.
 * Keys and taps share one path: a key is bound to a Button, and that button's click reaches
 * PressHandler or the run/stand toggle. Call order is also drawing order, which is why the arousal
 * element has to be built before the controls that lie over it.
 */
using Brontek.Content.Art;
using Brontek.Content.Battle;
using Brontek.Content.Kit;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Armory;

/// <summary>The armory's controls: the joystick, the bottom bar of skills and the arousal element.</summary>
internal static class ArmoryHud
{
    public const float ArousalPulse = 1.2f;

    private const float BarHeight = 124;
    private const float ButtonY = 72;
    /// <summary>
    /// Read with the same index as ArmorySkills.All, so it needs at least as many keys as there are
    /// skills; a sixth skill without a sixth key would throw in BottomBar.
    /// </summary>
    private static readonly KeyCode[] SkillKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5];
    private const KeyCode RunStandKey = KeyCode.R;
    private const KeyCode TransKey = KeyCode.T;

    /// <summary>The joystick at the bottom left; the arrow keys and WASD drive it too.</summary>
    public static void Joystick(Transform canvas, MotionController mc)
    {
        var stickBase = Ui.Picture("Joystick", canvas, At.BottomLeft(150, 146), new Vector2(220, 220), ArmoryButtonArt.StickBase.Value);
        // FixedJoystick sits on the base, so the base itself has to receive the pointer.
        stickBase.raycastTarget = true;
        var knob = Ui.Picture("Handle", stickBase.transform, At.Center(), new Vector2(100, 100), ArmoryButtonArt.StickKnob.Value);
        var stick = stickBase.gameObject.AddComponent<FixedJoystick>();
        stick.handle = knob.rectTransform;
        stick.handleRange = 0.6f;
        stick.deadZone = 0.1f;
        stick.mc = mc;
        var hint = Ui.Rect("KeyHint", stickBase.transform, At.Top(0, 18), new Vector2(180, 36));
        KeyCap(hint, At.Center(-34, 0), "WASD", 64);
        KeyCap(hint, At.Center(46, 0), "←→", 52);
    }

    /// <summary>
    /// The bar that slides away during a transformation: the five skills on the number keys, run/stand
    /// on R and the transform button on T. Its root fills the canvas, so its anchored y is the slide.
    /// </summary>
    public static void BottomBar(Transform canvas, MotionController mc)
    {
        var bar = Ui.Fill("BottomUI", canvas);
        mc.bottomUI = bar;
        Ui.Picture("Tray", bar, At.Bottom(118, BarHeight / 2 + 4), new Vector2(880, BarHeight), ArmoryButtonArt.Tray.Value);
        var keys = bar.gameObject.AddComponent<ButtonKeys>();

        var images = new List<Image>();
        for (var i = 0; i < ArmorySkills.All.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own skill.
            var skill = ArmorySkills.All[i];
            // Buttons stand 112 apart: x runs -232, -120, -8, 104, 216, which leaves 340 for
            // run/stand and 472 for the transform.
            var b = RoundButton("Skill_" + skill, bar, At.Bottom(-232 + i * 112, ButtonY), ArmoryButtonArt.SkillSize - 12, ArmoryButtonArt.Skill(skill, false), () => mc.PressHandler(skill));
            KeyCap(b.transform, At.TopRight(-8, -8), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36);
            Caption(b.transform, "Armory/" + skill);
            keys.bindings.Add((SkillKeys[i], b));
            images.Add((Image)b.targetGraphic!);
        }

        // Starts with an empty click because the toggle lives on this button's own object; Press
        // can only be added once that object exists.
        var runStand = RoundButton("RunStand", bar, At.Bottom(340, ButtonY), 84, ArmoryButtonArt.RunStand(true), () => { });
        var toggle = runStand.gameObject.AddComponent<RunStandButton>();
        toggle.motionController = mc;
        toggle.image = (Image)runStand.targetGraphic!;
        toggle.runSprite = ArmoryButtonArt.RunStand(true);
        toggle.standSprite = ArmoryButtonArt.RunStand(false);
        runStand.onClick.AddListener(toggle.Press);
        KeyCap(runStand.transform, At.TopRight(-4, -4), "R", 36);
        keys.bindings.Add((RunStandKey, runStand));

        var trans = RoundButton("TransButton", bar, At.Bottom(472, ButtonY + 4), ArmoryButtonArt.TransSize - 12, ArmoryButtonArt.Transform(false), () => mc.PressHandler(MotionController.TRANSMOTION));
        KeyCap(trans.transform, At.TopRight(-14, -14), "T", 36);
        Caption(trans.transform, "Armory/trans");
        keys.bindings.Add((TransKey, trans));
        images.Add((Image)trans.targetGraphic!);

        // The three arrays run in parallel: 0 to 4 are the skills in ArmorySkills.All order and 5
        // is the transform, so one index finds a button's image and both its faces. A new entry
        // must go to the same place in all three. Run/stand stays out because its toggle holds its
        // own two sprites.
        mc.buttonImages = [.. images];
        mc.normalImages = [.. ArmorySkills.All.Select(s => ArmoryButtonArt.Skill(s, false)), ArmoryButtonArt.Transform(false)];
        mc.arousalImages = [.. ArmorySkills.All.Select(s => ArmoryButtonArt.Skill(s, true)), ArmoryButtonArt.Transform(true)];
    }

    /// <summary>The arousal mode's element: a flame frame round the screen and the mode's title, pulsing while the mode lasts.</summary>
    public static Animator ArousalElement(Transform canvas)
    {
        var root = Ui.Fill("ArousalUI", canvas);
        var frame = Ui.Picture("Frame", root, At.Center(), Vector2.zero, ArmoryButtonArt.ArousalFrame.Value);
        frame.rectTransform.Stretch();
        var plate = Ui.Picture("Plate", root, At.Top(0, -104), new Vector2(420, 84), ArmoryButtonArt.ArousalPlate.Value);
        Ui.Term("Title", plate.transform, At.Center(0, 2), new Vector2(320, 56), TextStyles.Title.Sized(30).Colored(Palette.GoldPale), "Armory/ArousalMode");

        // Tracks find their targets by child name, so "Frame" and "Plate" must match the pictures
        // above. First and last keys are equal, so the loop does not jump; at the middle key the
        // frame is opaque and the plate 6% larger, 420 wide becoming about 445.
        var pulse = new AnimationClip("ArousalPulse", ArousalPulse, loop: true)
            .Track("Frame", (go, a) => go.GetComponent<Image>()!.color = Color.white.WithAlpha(a), (0, 0.55f), (0.5f, 1), (1, 0.55f))
            .Track("Plate", (go, s) => go.transform.localScale = new Vector3(s, s, 1), (0, 1), (0.5f, 1.06f), (1, 1));
        var animator = root.gameObject.AddComponent<Animator>();
        animator.controller = new AnimatorController("ArousalUI")
            .AddBool("Arousal")
            .AddState("Calm", null)
            .AddState("Pulse", pulse)
            .AddTransition("Calm", "Pulse", "Arousal", true)
            .AddTransition("Pulse", "Calm", "Arousal", false);
        return animator;
    }

    private static Button RoundButton(string name, Transform parent, At at, float size, Sprite face, Action onClick)
    {
        var b = Ui.PictureButton(name, parent, at, new Vector2(size, size), face, onClick);
        b.gameObject.AddComponent<PressPop>();
        return b;
    }

    /// <summary>
    /// 18 is the smallest size TextStyles allows for text a player reads, so a long caption cannot
    /// be made to fit by shrinking it.
    /// </summary>
    private static void Caption(Transform button, string term) =>
        Ui.Term("Caption", button, At.Bottom(0, 2), new Vector2(130, 26), TextStyles.Hud.Sized(18), term);

    /// <summary>
    /// Slicing lets one picture serve widths from 36 for a single character to 64 for "WASD"
    /// without distorting its corners.
    /// </summary>
    private static void KeyCap(Transform parent, At at, string key, float width)
    {
        var cap = Ui.Picture("Key", parent, at, new Vector2(width, 34), ArmoryButtonArt.KeyCap.Value, sliced: true);
        Ui.Text("Label", cap.transform, At.Center(0, 2), new Vector2(width, 30), new TextStyle(18, Palette.Ink, Bold: true), key);
    }
}
