/*
 * Registers a dino skeleton's motions under the names that play them, and holds the key frames
 * behind those names. Add is the entry point: it stores a deferred builder per name, and when a
 * motion is first made, its builder fills a new Motion with timed keys for bones and colours and,
 * in many cases, with named events for sounds, hits, movement and the end. Bipeds and quadrupeds
 * share the builders, which switch on one flag, mainly for the arms. Motions registered in both
 * armory modes pass through Finish, which lays the aroused look over the "R_" ones. Setting m.Ease
 * affects the keys added after it, so the order of statements inside a builder matters.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Dinos;

/// <summary>
/// Every animation a dino plays: battle motions, the hub's cry, the armory's normal ("N_")
/// and arousal ("R_") motions with their move events, and the title motions.
/// </summary>
internal static class DinoAnimations
{
    public const string MotionEnd = MotionNames.MotionEnd;
    /// <summary>
    /// Event name raised at the moment an attack lands. It is separate from MotionNames.Hit, which
    /// names the recoil motion, and from DinoSoundEvents.Hit, which that recoil raises.
    /// </summary>
    public const string Hit = "hit";

    /// <summary>The armory skill motions, played as mode prefix + name.</summary>
    public static readonly string[] Skills = Armory.ArmorySkills.All;

    public static readonly string[] BattleNames = MotionNames.Battle;

    /// <summary>
    /// The seconds given here become m.Duration, which most builders use for their last key and end
    /// event, while their inner keys sit at fixed times. A duration must therefore stay above the
    /// builder's latest inner key: Cry, for example, has keys at 1.1, so 1.4 fits but 1.0 would put
    /// its end before them.
    /// </summary>
    public static void Add(SkeletonData d, RigGeometry g)
    {
        var quad = g.Shape.Quadruped;
        // Each is made when first played: a scene plays a few of them, and the rest would only be held.
        void Later(string name, float seconds, Action<Motion> keys) => d.AddAnimation(name, () => keys(new Motion(d, name, seconds)));
        // Stand and Run carry their own length as a constant, so 1.6 and 0.6 must agree here, in
        // the armory loop below and in those two builders. CombineForm also copies this motion's
        // bone timelines for the finished dino.
        Later(MotionNames.Stand, 1.6f, m => Stand(m, quad));
        Later(MotionNames.Run, 0.6f, m => Run(m, quad));
        Later(MotionNames.Cry, 1.4f, m => Cry(m, quad));
        Later(MotionNames.Counter, 1.1f, m => Counter(m, quad));
        Later(MotionNames.Smash, 1.2f, m => Smash(m, quad));
        Later(MotionNames.Hit, 0.6f, m => HitMotion(m));
        Later(MotionNames.MainCry, 1.8f, m => MainCry(m, quad));

        // Registers eight motions per mode, such as "N_bite" and "R_bite", from the same builder.
        // The two differ only in what Finish adds, so a change to a builder's timing reaches both
        // modes, and for stand, run and cry the battle motion too.
        foreach (var mode in new[] { "N_", "R_" })
        {
            var aroused = mode == "R_";
            Later(mode + "stand", 1.6f, m => Finish(Stand(m, quad), aroused));
            Later(mode + "run", 0.6f, m => Finish(Run(m, quad), aroused));
            Later(mode + "cry", 1.4f, m => Finish(Cry(m, quad), aroused));
            Later(mode + "bite", 1.3f, m => Finish(Bite(m, quad), aroused));
            Later(mode + "tailwhip", 1.4f, m => Finish(TailWhip(m, quad), aroused));
            Later(mode + "charge", 1.5f, m => Finish(Charge(m, quad), aroused));
            Later(mode + "stomp", 1.6f, m => Finish(Stomp(m, quad), aroused));
            Later(mode + "blast", 1.4f, m => Finish(Blast(m, quad), aroused));
        }
        // The two changes of mode skip Finish because Transform keys the aroused look itself,
        // moving between its off and on values. Its latest fixed key is at 1.1, which both lengths
        // must exceed.
        Later("N_trans", 1.6f, m => Transform(m, true));
        Later("R_trans", 1.4f, m => Transform(m, false));
        Later("T_Animation1", 2.2f, m => TitleEntrance(m, quad));
        Later("T_Animation2", 1.6f, m => TitleRise(m, quad));
    }

    /// <summary>
    /// Adds the aroused look at full strength from start to end when asked, and otherwise hands the
    /// motion back untouched. It runs after the builder, and the bones it moves, dorsal and chest,
    /// are ones the wrapped builders leave alone.
    /// </summary>
    private static Motion Finish(Motion m, bool aroused)
    {
        if (aroused)
        {
            Arousal(m, 1, 1);
        }
        return m;
    }

    /// <summary>The transformed look: plates opened, reactor and eyes ablaze, a pulsing halo.</summary>
    private static void Arousal(Motion m, float from, float to)
    {
        // The caller's easing is saved here and restored at the end, since the plates need linear
        // keys and the pulse needs eased ones.
        var d = m.Duration;
        var keep = m.Ease;
        m.Ease = Curve.Linear;
        m.Move("dorsal", 0, 0, 0.14f * from, d, 0, 0.14f * to);
        m.Rot("chest", 0, -16 * from, d, -16 * to);
        m.Move("chest", 0, 0.06f * from, 0.02f * from, d, 0.06f * to, 0.02f * to);
        m.Ease = Curve.EaseInOut;
        // One pulse step for about every 0.4 seconds, with at least two so that short motions
        // still flicker. A 1.6 second stand gives 4 steps, with keys at 0, 0.4, 0.8, 1.2 and 1.6;
        // a 0.6 second run gives 1.5, cut to 1 and raised to 2, with keys at 0, 0.3 and 0.6.
        var steps = Math.Max(2, (int)(d / 0.4f));
        for (var i = 0; i <= steps; i++)
        {
            var t = d * i / steps;
            // Strength at this step, blended from start to end; with 1 and 1 it stays 1. The glow
            // then alternates between 0.75 on even steps and 0.45 on odd ones, the reactor between
            // 1 and 0.7, and the eyes hold at 1.6, brighter than white.
            var k = from + (to - from) * i / steps;
            var pulse = i % 2 == 0 ? 0.75f : 0.45f;
            m.Colour("arousalGlow", t, Color.white.WithAlpha(pulse * k));
            m.Colour("reactor", t, Color.white.WithAlpha((i % 2 == 0 ? 1f : 0.7f) * k));
            m.Colour("eye", t, Color.Lerp(Color.white, new Color(1.6f, 1.6f, 1.6f, 1), k));
        }
        m.Ease = keep;
    }

    /// <summary>
    /// Idle breathing, with its direct keys starting and ending at 0 so that it can repeat without
    /// a jump.
    /// </summary>
    private static Motion Stand(Motion m, bool quad)
    {
        const float d = 1.6f;
        m.Move("hip", 0, 0, 0, d / 2, 0, -0.04f, d, 0, 0);
        // The three angles cancel out, 4 - 7 + 3 = 0, so the foot keeps its tilt while the knee
        // bends and the hip sinks by 0.04. Change one and the others must follow, or the foot
        // rocks.
        m.Rot("thighF", 0, 0, d / 2, 4, d, 0).Rot("shinF", 0, 0, d / 2, -7, d, 0).Rot("footF", 0, 0, d / 2, 3, d, 0);
        m.Rot("thighB", 0, 0, d / 2, 4, d, 0).Rot("shinB", 0, 0, d / 2, -7, d, 0).Rot("footB", 0, 0, d / 2, 3, d, 0);
        m.Sway("body", -1.5f).Sway("neck", 3, 0.4f).Sway("head", -4, 0.6f).Sway("jaw", -4, 0.6f);
        m.Sway("tail1", 3, 0.45f).Sway("tail2", 5, 0.55f).Sway("tail3", 7, 0.65f);
        // A quadruped walks on its arms, as ArmStride shows, so they barely sway here; a biped's
        // hang free.
        var arm = quad ? 1.5f : 8;
        m.Sway("armUpF", arm, 0.5f).Sway("armUpB", arm, 0.4f).Sway("armLowF", -arm, 0.6f).Sway("armLowB", -arm, 0.5f);
        return m;
    }

    private static Motion Run(Motion m, bool quad)
    {
        const float d = 0.6f;
        m.Ease = Curve.EaseInOut;
        // The hip rises twice per cycle, at 0.15 and 0.45, once for each leg's step, and is back
        // down at 0, 0.3 and 0.6.
        m.Move("hip", 0, 0, 0, 0.15f, 0, 0.09f, 0.3f, 0, 0, 0.45f, 0, 0.09f, d, 0, 0);
        m.Rot("body", 0, -5, 0.15f, -8, 0.3f, -5, 0.45f, -8, d, -5);
        // The legs run half a cycle apart. On a quadruped the arms take the opposite pairing, so
        // arm B swings with leg F and arm F with leg B, as in a trot.
        Stride(m, "F", 0, quad ? 22 : 30);
        Stride(m, "B", 0.3f, quad ? 22 : 30);
        if (quad)
        {
            ArmStride(m, "B", 0, 22);
            ArmStride(m, "F", 0.3f, 22);
        }
        else
        {
            // A biped's arm swings against the leg on its own side: at 0 thighF is at 30 and
            // armUpF at -20.
            m.Rot("armUpF", 0, -20, 0.3f, 20, d, -20).Rot("armUpB", 0, 20, 0.3f, -20, d, 20);
            m.Rot("armLowF", 0, 10, 0.3f, -15, d, 10).Rot("armLowB", 0, -15, 0.3f, 10, d, -15);
        }
        m.Rot("neck", 0, 4, 0.15f, -2, 0.3f, 4, 0.45f, -2, d, 4).Rot("head", 0, -2, 0.15f, 4, 0.3f, -2, 0.45f, 4, d, -2);
        m.Rot("tail1", 0, 4, 0.15f, -3, 0.3f, 4, 0.45f, -3, d, 4).Rot("tail2", 0, 6, 0.2f, -5, 0.35f, 6, 0.5f, -5, d, 6);
        m.Rot("tail3", 0, 8, 0.25f, -7, 0.4f, 8, 0.55f, -7, d, 8);
        return m.Event(0.3f, DinoSoundEvents.Step);
    }

    /// <summary>One leg's stride: forward swing with a lifted, bent shin, then the push back.</summary>
    private static void Stride(Motion m, string side, float offset, float amp)
    {
        // These times span Run's 0.6 second cycle and must change with it.
        float[] t = [0, 0.15f, 0.3f, 0.45f, 0.6f];
        float[] thigh = [amp, amp * 0.2f, -amp, -amp * 0.2f, amp];
        float[] shin = [-8, 0, 5, -45, -8];
        var th = new List<float>();
        var sh = new List<float>();
        var ft = new List<float>();
        for (var i = 0; i < t.Length; i++)
        {
            // The offset is only tested for being above zero; it then shifts the cycle by two of
            // its four poses, which is half of it. The modulus makes the fifth key repeat the
            // first, closing the loop. Leg F reads poses 0, 1, 2, 3, 0 and leg B reads 2, 3, 0, 1,
            // 2.
            var k = (i + (offset > 0 ? 2 : 0)) % 4;
            th.AddRange([t[i], thigh[k]]);
            sh.AddRange([t[i], shin[k]]);
            // The foot takes back the turn of thigh and shin to keep its tilt. With an amplitude
            // of 30, the pose with thigh -6 and shin -45 gives a foot angle of 51.
            ft.AddRange([t[i], -(thigh[k] + shin[k])]);
        }
        m.Rot("thigh" + side, [.. th]).Rot("shin" + side, [.. sh]).Rot("foot" + side, [.. ft]);
    }

    private static void ArmStride(Motion m, string side, float offset, float amp)
    {
        // As in Stride, the offset only picks the half of the cycle to start in. The lower arm's
        // bend of -30 falls midway through the swing from +amp to -amp, at 0.15 without an offset
        // and at 0.45 with one.
        var a = offset > 0 ? -amp : amp;
        m.Rot("armUp" + side, 0, a, 0.3f, -a, 0.6f, a).Rot("armLow" + side, 0, 0, 0.15f, offset > 0 ? 0 : -30, 0.3f, 0, 0.45f, offset > 0 ? -30 : 0, 0.6f, 0);
    }

    private static Motion Cry(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Rot("neck", 0, 0, 0.3f, 16, 0.45f, -6, 1.1f, -4, d, 0);
        m.Rot("head", 0, 0, 0.3f, 22, 0.45f, -8, 0.6f, -4, 0.75f, -8, 0.9f, -4, 1.1f, -6, d, 0);
        // Negative angles open the jaw. It swings between -30 and -24 during the roar to make it
        // tremble, and the roar event at 0.35 comes while it is still opening.
        m.Rot("jaw", 0, 0, 0.3f, -5, 0.42f, -30, 0.6f, -24, 0.75f, -30, 0.9f, -24, 1.1f, -28, d, 0);
        m.Rot("body", 0, 0, 0.3f, 6, 0.45f, -2, 1.1f, -2, d, 0);
        var arm = quad ? 4 : 35;
        m.Rot("armUpF", 0, 0, 0.4f, -arm, 1.1f, -arm, d, 0).Rot("armUpB", 0, 0, 0.4f, -arm, 1.1f, -arm, d, 0);
        m.Rot("armLowF", 0, 0, 0.4f, quad ? 0 : 40, 1.1f, quad ? 0 : 40, d, 0);
        m.Rot("tail1", 0, 0, 0.45f, -10, 1.1f, -8, d, 0).Rot("tail2", 0, 0, 0.5f, -12, 1.1f, -10, d, 0).Rot("tail3", 0, 0, 0.55f, -14, 1.1f, -12, d, 0);
        return m.Event(0.35f, DinoSoundEvents.Roar).Event(d, MotionEnd);
    }

    private static Motion Counter(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Move("hip", 0, 0, 0, 0.3f, -0.18f, -0.06f, 0.5f, 0.25f, 0, 0.8f, 0.1f, 0, d, 0, 0);
        m.Rot("body", 0, 0, 0.3f, -10, 0.5f, 12, 0.8f, 4, d, 0);
        m.Ease = Curve.Snap;
        // The tail joints peak 0.02 seconds apart, at 0.5, 0.52 and 0.54, so the lash travels from
        // base to tip. The Hit event at 0.5 matches the first joint's peak and the hip's furthest
        // lunge; move them together.
        m.Rot("tail1", 0, 0, 0.3f, 22, 0.5f, -40, 0.8f, -10, d, 0).Rot("tail2", 0, 0, 0.32f, 20, 0.52f, -35, 0.8f, -8, d, 0).Rot("tail3", 0, 0, 0.34f, 18, 0.54f, -30, 0.8f, -6, d, 0);
        m.Rot("head", 0, 0, 0.3f, 12, 0.5f, -16, 0.8f, -4, d, 0).Rot("jaw", 0, 0, 0.45f, -22, 0.7f, -5, d, 0);
        m.Ease = Curve.EaseInOut;
        var arm = quad ? 8 : 40;
        m.Rot("armUpF", 0, 0, 0.3f, arm, 0.5f, -arm, 0.8f, 0, d, 0).Rot("armLowF", 0, 0, 0.5f, quad ? 0 : 30, d, 0);
        m.Rot("thighF", 0, 0, 0.3f, 8, 0.5f, -12, d, 0).Rot("thighB", 0, 0, 0.3f, -6, 0.5f, 10, d, 0);
        return m.Event(0.35f, DinoSoundEvents.Swing).Event(0.5f, Hit).Event(d, MotionEnd);
    }

    private static Motion Smash(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Move("hip", 0, 0, 0, 0.4f, -0.1f, 0.08f, 0.5f, 0.35f, -0.06f, 0.9f, 0.2f, 0, d, 0, 0);
        m.Ease = Curve.Snap;
        m.Rot("body", 0, 0, 0.4f, quad ? 14 : 24, 0.5f, -12, 0.9f, -6, d, 0);
        m.Rot("neck", 0, 0, 0.4f, 12, 0.5f, -14, 0.9f, -6, d, 0);
        m.Rot("head", 0, 0, 0.4f, 16, 0.5f, -22, 0.9f, -10, d, 0);
        m.Rot("jaw", 0, 0, 0.4f, -10, 0.5f, -26, 0.9f, -8, d, 0);
        var arm = quad ? 20 : 50;
        // The slam is the swing between the keys at 0.4 and 0.5. For a biped armUpF goes from -90
        // to 50, for a quadruped from -60 to 20, and Hit is raised where it ends.
        m.Rot("armUpF", 0, 0, 0.4f, -arm - 40, 0.5f, arm, 0.9f, 10, d, 0).Rot("armUpB", 0, 0, 0.4f, -arm - 30, 0.5f, arm, 0.9f, 10, d, 0);
        m.Ease = Curve.EaseInOut;
        m.Rot("thighF", 0, 0, 0.4f, 10, 0.5f, -10, d, 0).Rot("shinF", 0, 0, 0.5f, -10, d, 0);
        m.Rot("tail1", 0, 0, 0.4f, -14, 0.5f, 12, d, 0).Rot("tail2", 0, 0, 0.45f, -10, 0.55f, 10, d, 0);
        return m.Event(0.42f, DinoSoundEvents.Smash).Event(0.5f, Hit).Event(d, MotionEnd);
    }

    /// <summary>
    /// The recoil from a blow: it peaks at 0.08 and spends the remaining time easing back. It
    /// raises no MotionEnd, so nothing can wait for that event here.
    /// </summary>
    private static Motion HitMotion(Motion m)
    {
        var d = m.Duration;
        m.Ease = Curve.EaseOut;
        m.Move("hip", 0, 0, 0, 0.08f, -0.28f, 0.04f, d, 0, 0);
        m.Rot("body", 0, 0, 0.08f, 12, d, 0).Rot("head", 0, 0, 0.08f, 20, 0.3f, -6, d, 0).Rot("jaw", 0, 0, 0.08f, -18, d, 0);
        m.Rot("tail1", 0, 0, 0.1f, -12, d, 0).Rot("tail2", 0, 0, 0.12f, -10, d, 0);
        m.Rot("armUpF", 0, 0, 0.08f, -25, d, 0).Rot("armUpB", 0, 0, 0.08f, -20, d, 0);
        return m.Event(0.02f, DinoSoundEvents.Hit);
    }

    private static Motion MainCry(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Move("hip", 0, 0, 0, 0.35f, -0.05f, 0.06f, 1.2f, 0, 0.04f, 1.3f, 0, -0.05f, d, 0, 0);
        m.Rot("body", 0, 0, 0.35f, quad ? 8 : 16, 1.2f, 10, 1.3f, -4, d, 0);
        m.Rot("neck", 0, 0, 0.35f, 18, 0.5f, 4, 1.2f, 6, d, 0);
        m.Rot("head", 0, 0, 0.35f, 25, 0.5f, 8, 0.65f, 14, 0.8f, 8, 0.95f, 14, 1.2f, 4, d, 0);
        m.Rot("jaw", 0, 0, 0.35f, -6, 0.5f, -34, 0.65f, -26, 0.8f, -34, 0.95f, -26, 1.2f, -4, d, 0);
        var arm = quad ? 10 : 55;
        m.Rot("armUpF", 0, 0, 0.45f, -arm, 1.1f, -arm, d, 0).Rot("armUpB", 0, 0, 0.45f, -arm + 10, 1.1f, -arm, d, 0);
        m.Rot("armLowF", 0, 0, 0.45f, quad ? 0 : 45, 1.1f, quad ? 0 : 45, d, 0);
        // The front leg lifts until 1.2 and comes down at 1.3, where the hip also dips and the
        // Step event sounds.
        m.Rot("thighF", 0, 0, 0.35f, 12, 1.2f, 18, 1.3f, -4, d, 0).Rot("shinF", 0, 0, 1.2f, -20, 1.3f, 0, d, 0);
        m.Rot("tail1", 0, 0, 0.5f, -12, 1.2f, -8, d, 0).Rot("tail2", 0, 0, 0.55f, -14, 1.2f, -10, d, 0).Rot("tail3", 0, 0, 0.6f, -16, d, 0);
        return m.Event(0.4f, DinoSoundEvents.Roar).Event(1.3f, DinoSoundEvents.Step).Event(d, MotionEnd);
    }

    private static Motion Bite(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Move("hip", 0, 0, 0, 0.3f, -0.15f, 0, 0.55f, 0.4f, -0.04f, 0.9f, 0.1f, 0, d, 0, 0);
        m.Rot("body", 0, 0, 0.3f, 8, 0.55f, -10, 0.9f, -3, d, 0);
        m.Ease = Curve.Snap;
        m.Rot("neck", 0, 0, 0.3f, 14, 0.55f, -16, d, 0).Rot("head", 0, 0, 0.3f, 10, 0.55f, -10, d, 0);
        // The jaw opens to -34 by 0.5 and snaps shut at 0.58. The bite sound at 0.55 and Hit at
        // 0.56 fall inside that closing, so they must shift with these keys.
        m.Rot("jaw", 0, 0, 0.3f, -32, 0.5f, -34, 0.58f, 0, 0.7f, -10, 0.8f, 0, d, 0);
        m.Ease = Curve.EaseInOut;
        m.Rot("tail1", 0, 0, 0.3f, -8, 0.55f, 10, d, 0);
        if (!quad)
        {
            m.Rot("armUpF", 0, 0, 0.3f, -30, 0.55f, 20, d, 0);
        }
        return m.Event(0.15f, MotionController.MOVEEVENTMOVECAMERA, 0, 3f).Event(0.55f, DinoSoundEvents.Bite).Event(0.56f, Hit).Event(d, MotionEnd);
    }

    private static Motion TailWhip(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Rot("body", 0, 0, 0.3f, -8, 0.6f, 10, 1.0f, 0, d, 0);
        m.Ease = Curve.Snap;
        // As in Counter, each joint follows the one before it by 0.02 seconds, and Hit at 0.6
        // meets the first joint's peak.
        m.Rot("tail1", 0, 0, 0.35f, 30, 0.6f, -45, 1.0f, 10, d, 0).Rot("tail2", 0, 0, 0.37f, 25, 0.62f, -40, 1.0f, 8, d, 0).Rot("tail3", 0, 0, 0.39f, 20, 0.64f, -35, 1.0f, 6, d, 0);
        m.Ease = Curve.EaseInOut;
        m.Rot("head", 0, 0, 0.35f, -8, 0.6f, 10, d, 0).Rot("jaw", 0, 0, 0.6f, -20, d, 0);
        m.Rot("thighF", 0, 0, 0.35f, -10, 0.6f, 14, d, 0).Rot("thighB", 0, 0, 0.35f, 10, 0.6f, -12, d, 0);
        if (!quad)
        {
            m.Rot("armUpF", 0, 0, 0.6f, -30, d, 0);
        }
        // The camera glides ahead first, so the lunge starts with the camera already leading by the offset.
        return m.Event(0.05f, MotionController.MOVEEVENTMOVECAMERA, 0, 2f).Event(0.25f, MotionController.MOVEEVENTSTARTWITHOFFSET).Event(0.35f, MotionController.MoveEventStopWithOFFSET)
            .Event(0.55f, DinoSoundEvents.Swing).Event(0.6f, Hit).Event(d, MotionEnd);
    }

    private static Motion Charge(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Rot("body", 0, 0, 0.2f, -12, 1.1f, -12, d, 0).Rot("neck", 0, 0, 0.2f, -16, 1.1f, -16, d, 0).Rot("head", 0, 0, 0.2f, -10, 1.1f, -10, d, 0);
        m.Rot("jaw", 0, 0, 0.3f, -20, 1.1f, -20, d, 0);
        float[] swing = [0, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 0.95f, 1.1f, d];
        var th = new List<float>();
        var tb = new List<float>();
        for (var i = 0; i < swing.Length; i++)
        {
            // The legs rest at both ends and alternate in between: thighF is at -32 at 0.2, 32 at
            // 0.35 and so on, with thighB mirrored. A quadruped reuses the two lists crosswise for
            // its arms, which keeps diagonal limbs together.
            var a = i == 0 || i == swing.Length - 1 ? 0 : (i % 2 == 0 ? 32 : -32);
            th.AddRange([swing[i], a]);
            tb.AddRange([swing[i], -a]);
        }
        m.Rot("thighF", [.. th]).Rot("thighB", [.. tb]);
        if (quad)
        {
            m.Rot("armUpF", [.. tb]).Rot("armUpB", [.. th]);
        }
        else
        {
            m.Rot("armUpF", 0, 0, 0.2f, 40, 1.1f, 40, d, 0).Rot("armLowF", 0, 0, 0.2f, -30, 1.1f, -30, d, 0);
        }
        m.Rot("tail1", 0, 0, 0.2f, 10, 1.1f, 10, d, 0).Rot("tail2", 0, 0, 0.2f, 8, 1.1f, 8, d, 0);
        // The move carries the dino a unit a frame: a third of a second is a rush of one screen.
        return m.Event(0.2f, DinoSoundEvents.Dash).Event(0.2f, MotionController.MOVEEVENTSTART).Event(0.5f, MotionController.MOVEEVENTEND).Event(1.1f, Hit).Event(d, MotionEnd);
    }

    private static Motion Stomp(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Move("hip", 0, 0, 0, 0.6f, -0.1f, 0.1f, 0.72f, 0.1f, -0.08f, 1.1f, 0, 0, d, 0, 0);
        m.Ease = Curve.Snap;
        m.Rot("body", 0, 0, 0.6f, quad ? 16 : 26, 0.72f, -8, 1.1f, 0, d, 0);
        // The leg is raised by 0.6 and straight again at 0.72, the moment of the Smash sound. Hit
        // follows at 0.75 and the move-out event at 0.8, so the effects come after the foot lands.
        m.Rot("thighF", 0, 0, 0.6f, 45, 0.72f, 0, d, 0).Rot("shinF", 0, 0, 0.6f, -60, 0.72f, 0, d, 0);
        m.Rot("head", 0, 0, 0.6f, 16, 0.72f, -14, d, 0).Rot("jaw", 0, 0, 0.6f, -28, 0.8f, -10, d, 0);
        m.Ease = Curve.EaseInOut;
        var arm = quad ? 40 : 45;
        m.Rot("armUpF", 0, 0, 0.6f, -arm, 0.72f, 10, d, 0).Rot("armUpB", 0, 0, 0.6f, -arm, 0.72f, 10, d, 0);
        m.Rot("tail1", 0, 0, 0.6f, -12, 0.72f, 8, d, 0);
        return m.Event(0.72f, DinoSoundEvents.Smash).Event(0.75f, Hit).Event(0.8f, MotionController.MOVEOUTEVENTSTART, 0).Event(d, MotionEnd);
    }

    private static Motion Blast(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Rot("body", 0, 0, 0.4f, 6, 0.6f, -4, 1.1f, -4, d, 0);
        m.Rot("neck", 0, 0, 0.4f, 10, 0.6f, -6, 1.1f, -6, d, 0).Rot("head", 0, 0, 0.4f, 8, 0.6f, -4, 1.1f, -4, d, 0);
        m.Rot("jaw", 0, 0, 0.4f, -10, 0.55f, -34, 1.1f, -34, d, 0);
        // The reactor charges from invisible to full by 0.45, ahead of the Laser sound at 0.5, the
        // move-out event at 0.6 and Hit at 0.65. It stays lit until 1.1 and then fades.
        m.Colour("reactor", 0, Color.white.WithAlpha(0)).Colour("reactor", 0.45f, Color.white).Colour("reactor", 1.1f, Color.white).Colour("reactor", d, Color.white.WithAlpha(0));
        m.Colour("eye", 0, Color.white).Colour("eye", 0.5f, new Color(1.8f, 1.8f, 1.8f, 1)).Colour("eye", d, Color.white);
        m.Rot("tail1", 0, 0, 0.5f, 8, d, 0);
        if (!quad)
        {
            m.Rot("armUpF", 0, 0, 0.4f, -20, d, 0);
        }
        return m.Event(0.5f, DinoSoundEvents.Laser).Event(0.6f, MotionController.MOVEOUTEVENTNONSTOPSTART, 0).Event(0.65f, Hit).Event(d, MotionEnd);
    }

    /// <summary>Normal to arousal (<paramref name="arouse"/>) or back: a crouch, a flash of the halo, the plates opening or closing.</summary>
    private static void Transform(Motion m, bool arouse)
    {
        var d = m.Duration;
        m.Move("hip", 0, 0, 0, 0.35f, 0, -0.1f, 0.7f, 0, 0.06f, d, 0, 0);
        m.Rot("thighF", 0, 0, 0.35f, 14, 0.7f, -4, d, 0).Rot("shinF", 0, 0, 0.35f, -22, 0.7f, 4, d, 0);
        m.Rot("thighB", 0, 0, 0.35f, 14, 0.7f, -4, d, 0).Rot("shinB", 0, 0, 0.35f, -22, 0.7f, 4, d, 0);
        m.Rot("body", 0, 0, 0.35f, -8, 0.7f, 10, d, 0).Rot("head", 0, 0, 0.35f, -12, 0.7f, 18, 1.0f, 4, d, 0);
        m.Rot("jaw", 0, 0, 0.7f, -30, 1.1f, -6, d, 0);
        m.Rot("armUpF", 0, 0, 0.35f, 20, 0.7f, -40, d, 0).Rot("armUpB", 0, 0, 0.35f, 20, 0.7f, -35, d, 0);
        m.Rot("tail1", 0, 0, 0.35f, 10, 0.7f, -14, d, 0).Rot("tail2", 0, 0, 0.7f, -12, d, 0);
        // One code path serves both directions, with 0 for normal and 1 for aroused. Since one end
        // is 1, Math.Max(from, to) gives the full overshoot either way.
        float from = arouse ? 0 : 1, to = arouse ? 1 : 0;
        m.Ease = Curve.EaseInOut;
        // The plates hold still until 0.7, overshoot to 0.2 and settle: from 0 to 0.14 when
        // arousing, from 0.14 to 0 when going back. The 0.14 lift, the chest's -16 turn and the
        // 1.6 eyes equal those in Arousal, so changing them in one place only would make the look
        // jump between motions.
        m.Move("dorsal", 0, 0, 0.14f * from, 0.7f, 0, 0.14f * from, 0.9f, 0, 0.2f * Math.Max(from, to), d, 0, 0.14f * to);
        m.Rot("chest", 0, -16 * from, 0.7f, -16 * from, 0.9f, -20 * Math.Max(from, to), d, -16 * to);
        m.Colour("arousalGlow", 0, Color.white.WithAlpha(0.6f * from)).Colour("arousalGlow", 0.7f, Color.white.WithAlpha(0.3f * from));
        m.Colour("arousalGlow", 0.85f, Color.white).Colour("arousalGlow", d, Color.white.WithAlpha(0.7f * to));
        m.Colour("reactor", 0, Color.white.WithAlpha(from)).Colour("reactor", 0.8f, Color.white).Colour("reactor", d, Color.white.WithAlpha(to));
        m.Colour("eye", 0, Color.Lerp(Color.white, new Color(1.6f, 1.6f, 1.6f, 1), from)).Colour("eye", d, Color.Lerp(Color.white, new Color(1.6f, 1.6f, 1.6f, 1), to));
        m.Event(0.3f, DinoSoundEvents.Trans).Event(0.75f, DinoSoundEvents.Roar).Event(d, MotionEnd);
    }

    private static void TitleEntrance(Motion m, bool quad)
    {
        var d = m.Duration;
        m.Ease = Curve.EaseOut;
        // The dino comes in from 7 units to the left, slowing to a stop at 0.9, which is also
        // where the running legs below reach 0.
        m.Move("root", 0, -7, 0, 0.9f, 0, 0, d, 0, 0);
        m.Ease = Curve.EaseInOut;
        float[] t = [0, 0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f];
        var th = new List<float>();
        var tb = new List<float>();
        for (var i = 0; i < t.Length; i++)
        {
            var a = i == t.Length - 1 ? 0 : (i % 2 == 0 ? 30 : -30);
            th.AddRange([t[i], a]);
            tb.AddRange([t[i], -a]);
        }
        m.Rot("thighF", [.. th, 1.1f, 10, 1.3f, 0]).Rot("thighB", [.. tb, 1.1f, -6, 1.3f, 0]);
        m.Move("hip", 0, 0, 0, 0.9f, 0, 0, 1.05f, 0, -0.12f, 1.3f, 0, 0, 1.5f, 0, 0.08f, d, 0, 0);
        m.Rot("body", 0, -8, 0.9f, -8, 1.05f, 6, 1.5f, 14, d, 4);
        m.Rot("neck", 0, -6, 0.9f, -6, 1.5f, 14, d, 8).Rot("head", 0, -4, 1.2f, 0, 1.5f, 20, 1.7f, 8, d, 6);
        m.Rot("jaw", 0, 0, 1.4f, -6, 1.6f, -34, 1.9f, -30, d, -10);
        // These are whole numbers, so half of them is cut toward zero: -45 / 2 gives -22 and -10 /
        // 2 gives -5. The motion ends in a held stance, not at zero.
        var arm = quad ? 10 : 45;
        m.Rot("armUpF", 0, 20, 0.9f, 20, 1.5f, -arm, d, -arm / 2).Rot("armUpB", 0, 20, 0.9f, 20, 1.5f, -arm, d, -arm / 2);
        m.Rot("tail1", 0, 10, 0.9f, 10, 1.1f, -10, 1.5f, -14, d, -6).Rot("tail2", 0, 12, 1.1f, -12, 1.5f, -16, d, -6);
        // This motion ends with its own "TitleAnimationEnd" instead of MotionEnd. Both literal
        // names must match what their listeners compare with.
        m.Event(0.95f, DinoSoundEvents.Step).Event(1.55f, DinoSoundEvents.Roar).Event(1.7f, "blurStart").Event(d, "TitleAnimationEnd");
    }

    private static void TitleRise(Motion m, bool quad)
    {
        var d = m.Duration;
        // Grows from 0.86 past full size to 1.04 at 0.5, then settles at 1; the body, neck and
        // head reach their highest angles at that same moment.
        m.Scale("root", 0, 0.86f, 0.86f, 0.5f, 1.04f, 1.04f, d, 1, 1);
        m.Move("hip", 0, 0, -0.14f, 0.5f, 0, 0.06f, d, 0, 0);
        m.Rot("thighF", 0, 16, 0.5f, -2, d, 0).Rot("shinF", 0, -26, 0.5f, 2, d, 0).Rot("thighB", 0, 16, 0.5f, -2, d, 0).Rot("shinB", 0, -26, 0.5f, 2, d, 0);
        m.Rot("body", 0, -10, 0.5f, 14, 1.2f, 8, d, 0);
        m.Rot("neck", 0, -10, 0.5f, 16, 1.2f, 8, d, 0).Rot("head", 0, -10, 0.5f, 20, 0.7f, 10, 0.9f, 16, 1.2f, 6, d, 0);
        m.Rot("jaw", 0, 0, 0.4f, -30, 0.9f, -30, 1.2f, -4, d, 0);
        var arm = quad ? 12 : 60;
        m.Rot("armUpF", 0, 20, 0.5f, -arm, 1.2f, -arm / 2, d, 0).Rot("armUpB", 0, 20, 0.5f, -arm, 1.2f, -arm / 2, d, 0);
        m.Rot("tail1", 0, 14, 0.5f, -16, d, 0).Rot("tail2", 0, 10, 0.55f, -14, d, 0);
        m.Colour("arousalGlow", 0, Color.white.WithAlpha(0)).Colour("arousalGlow", 0.5f, Color.white).Colour("arousalGlow", d, Color.white.WithAlpha(0.6f));
        m.Colour("reactor", 0, Color.white.WithAlpha(0)).Colour("reactor", 0.5f, Color.white);
        m.Event(0.4f, DinoSoundEvents.Roar).Event(d, MotionEnd);
    }
}
