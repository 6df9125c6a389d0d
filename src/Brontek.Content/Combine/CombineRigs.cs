/*
 * Builds two skeletons and their animations from code instead of loaded assets. Both follow the
 * same path: bones first, then slots and pictures through Region, then timed keys through Motion,
 * which writes into the SkeletonData it is given and finds its targets by bone or slot name. The
 * case is one shared instance, so a change made to it by one user shows for all. The example is
 * built anew on each call, since its pictures, start point and angle depend on the dino.
 */
using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Combine;

/// <summary>The small skeletons of the combine's stages: the parts case and the drag example.</summary>
internal static class CombineRigs
{
    /// <summary>
    /// CombineScene starts the animations by these same constants, so a name changed here stays in
    /// step with the stages.
    /// </summary>
    public const string Idle = "idle";
    public const string Open = "open";
    public const string Show = "animation";
    public const string UnlockSound = "s_caseunlock";
    public const string OpenSound = "s_caseopen";

    /// <summary>
    /// BuildCase runs on the first read of CaseBox, not when the type loads, so the art is fetched
    /// only when the case is needed.
    /// </summary>
    private static readonly Lazy<SkeletonData> Case = new(BuildCase);

    /// <summary>The case: it idles shut, and opens with a shake, two unlocks, the doors and a burst of light.</summary>
    public static SkeletonData CaseBox => Case.Value;

    private static SkeletonData BuildCase()
    {
        var d = new SkeletonData("combineCase");
        d.AddBone("root", null);
        d.AddBone("base", "root");
        d.AddBone("light", "base", 0, 1.6f);
        d.AddBone("doorL", "base", -2.04f, 0.42f);
        // Scale x of -1 mirrors the door, so both doors share one picture and both latches the
        // same offset: the left latch rests at -2.04 + 1.34 = -0.70 and the right one at 2.04 -
        // 1.34 = 0.70.
        d.AddBone("doorR", "base", 2.04f, 0.42f, 0, -1, 1);
        d.AddBone("lid", "base", 0, 3.1f);
        // The latches ride on the doors and fold away with them.
        d.AddBone("latchL", "doorL", 1.34f, 1.2f);
        d.AddBone("latchR", "doorR", 1.34f, 1.2f);
        d.AddBone("cargo", "base", 0, 0.42f);
        // The light starts fully transparent; the idle has no key for it, so it stays unseen until
        // the case opens.
        Region(d, "light", "light", CombineArt.Light.Value, Palette.Cyan.WithAlpha(0));
        Region(d, "body", "base", CombineArt.CaseBody.Value, Color.white);
        Region(d, "cargo", "cargo", CombineArt.Cargo.Value, Color.white);
        Region(d, "doorL", "doorL", CombineArt.CaseDoor.Value, Color.white);
        Region(d, "doorR", "doorR", CombineArt.CaseDoor.Value, Color.white);
        Region(d, "lid", "lid", CombineArt.CaseLid.Value, Color.white);
        Region(d, "latchL", "latchL", CombineArt.CaseLatch.Value, Color.FromHex("#ff5a5a"));
        Region(d, "latchR", "latchR", CombineArt.CaseLatch.Value, Color.FromHex("#ff5a5a"));

        var red = Color.FromHex("#ff5a5a");
        // Each track ends at 1.6 on the value it had at 0, so the loop closes without a jump.
        new Motion(d, Idle, 1.6f)
            .Colour("latchL", 0, red).Colour("latchL", 0.8f, red.WithAlpha(0.55f)).Colour("latchL", 1.6f, red)
            .Colour("latchR", 0, red).Colour("latchR", 0.8f, red.WithAlpha(0.55f)).Colour("latchR", 1.6f, red)
            .Move("base", 0, 0, 0, 0.8f, 0, 0.04f, 1.6f, 0, 0);

        var green = Palette.Success;
        // The steps overlap on purpose: the shake dies out by 0.6, the latches turn green at 0.5
        // and 0.8, the doors narrow from 1.0 and the light peaks at 1.45. Each sound event comes
        // within 0.02 of the change it belongs to, so move them together. A repeated key, such as
        // red at 0.45, holds a value so that the change stays short. The end event fires at 2.0,
        // before the last keys at 2.3.
        var open = new Motion(d, Open, 2.3f);
        open.Rot("base", 0, 0, 0.1f, 2.2f, 0.2f, -2.2f, 0.3f, 1.8f, 0.4f, -1.6f, 0.5f, 0.8f, 0.6f, 0)
            .Colour("latchL", 0, red).Colour("latchL", 0.45f, red).Colour("latchL", 0.5f, green)
            .Colour("latchR", 0, red).Colour("latchR", 0.75f, red).Colour("latchR", 0.8f, green)
            .Move("lid", 0, 0, 0, 0.95f, 0, 0, 1.25f, 0, 1.6f, 2.3f, 0, 2.1f)
            .Rot("lid", 0.95f, 0, 1.25f, -8, 2.3f, -12)
            .Colour("lid", 0.95f, Color.white).Colour("lid", 1.6f, Color.white.WithAlpha(0))
            .Scale("doorL", 0, 1, 1, 1.0f, 1, 1, 1.35f, 0.18f, 1)
            .Scale("doorR", 0, 1, 1, 1.0f, 1, 1, 1.35f, 0.18f, 1)
            .Move("cargo", 1.0f, 0, 0, 1.6f, 0, 0.22f, 2.3f, 0, 0.12f)
            .Colour("light", 0, Palette.Cyan.WithAlpha(0)).Colour("light", 1.0f, Palette.Cyan.WithAlpha(0))
            .Colour("light", 1.45f, Color.white).Colour("light", 2.3f, Palette.Cyan.WithAlpha(0.7f))
            .Scale("light", 1.0f, 0.3f, 0.3f, 1.45f, 1.15f, 1.15f, 2.3f, 1.3f, 1.3f)
            .Event(0.48f, UnlockSound)
            .Event(0.78f, UnlockSound)
            .Event(1.02f, OpenSound)
            .Event(2.0f, global::CaseBox.ENDEVENTNAME);
        return d;
    }

    /// <summary>The example: a hand carries a loose part from <paramref name="from"/> onto its glowing place at the origin, again and again.</summary>
    public static SkeletonData Example(Sprite part, Sprite marker, Vector2 from, float angle)
    {
        var d = new SkeletonData("combineExample");
        d.AddBone("root", null);
        d.AddBone("target", "root", 0, 0, angle);
        d.AddBone("part", "root", from.x, from.y, angle);
        // The hand hangs on the part and so travels with it; turning it by -angle cancels the
        // part's own turn and keeps it upright.
        d.AddBone("hand", "part", 0.1f, -0.1f, -angle);
        Region(d, "target", "target", marker, Color.white);
        Region(d, "part", "part", part, Color.white);
        Region(d, "hand", "hand", CombineArt.Hand.Value, Color.white);
        // Move keys are offsets from where the bone stands, so the way to the origin is minus the
        // start: from (3, -2) the part moves by (-3, 2).
        var dx = -from.x;
        var dy = -from.y;
        // The part is picked up by 0.35, carried until 1.45 and set down by 1.6, while the target
        // fades beneath it. Part and hand are transparent at both ends, which hides the jump back
        // to the start when the animation repeats.
        new Motion(d, Show, 2.4f)
            .Move("part", 0, 0, 0, 0.35f, 0, 0, 1.45f, dx, dy, 2.4f, dx, dy)
            .Scale("part", 0, 1, 1, 0.25f, 1.08f, 1.08f, 1.45f, 1.08f, 1.08f, 1.6f, 1, 1)
            .Colour("part", 0, Color.white.WithAlpha(0)).Colour("part", 0.2f, Color.white).Colour("part", 2.1f, Color.white).Colour("part", 2.4f, Color.white.WithAlpha(0))
            .Move("hand", 0, 0.2f, -0.25f, 0.3f, 0, 0, 1.45f, 0, 0, 1.8f, 0.5f, -0.6f)
            .Colour("hand", 0, Color.white.WithAlpha(0)).Colour("hand", 0.2f, Color.white).Colour("hand", 1.6f, Color.white).Colour("hand", 1.9f, Color.white.WithAlpha(0))
            .Colour("target", 0, Color.white).Colour("target", 1.45f, Color.white).Colour("target", 1.6f, Color.white.WithAlpha(0)).Colour("target", 2.4f, Color.white.WithAlpha(0));
        return d;
    }

    /// <summary>
    /// Adds a slot with a single picture. The name "a" given to the slot must equal the one in the
    /// skin, or the slot finds no attachment.
    /// </summary>
    private static void Region(SkeletonData d, string slot, string bone, Sprite sprite, Color color)
    {
        var s = d.AddSlot(slot, bone, "a", color);
        d.DefaultSkin.SetAttachment(s.Index, "a", new RegionAttachment(slot, sprite));
    }
}
