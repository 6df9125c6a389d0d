/*
 * Builds the skeletons, painted sprites and keyframes of the battle effects in code. A builder
 * first adds bones and slots, then puts sprites on the slots through the default skin, and last
 * writes keys through a Motion tied to the same SkeletonData. Bones, slots and keys are joined by
 * plain strings such as "puff0", so a name has to match in all three steps. Explosion and missile
 * share one burst: BurstRig creates its parts and Burst animates them, in that order. The finished
 * data is held in Lazy fields and the same instance goes to each caller.
 */
using Brontek.Content.Art;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Dinos;

/// <summary>
/// The battle effects, each a small skeleton of painted shapes: explosion and smoke play
/// "animation", the missile "Missile", the plasma shield "animation" (looping) and the repair
/// "Restoration". Built once and shared.
/// </summary>
public static class EffectSkeletons
{
    /// <summary>
    /// Explosion, smoke and shield all register their clip under this name, so a change here
    /// renames three clips at once, and code that plays them by a literal string has to follow.
    /// </summary>
    public const string DefaultAnimation = "animation";
    public const string MissileAnimation = "Missile";
    public const string RestorationAnimation = "Restoration";

    /// <summary>
    /// Lazy in its default mode runs the builder once even when several threads ask together, and
    /// it also remembers an exception, so a builder that throws keeps throwing on later reads.
    /// Since the result is shared, changing a returned skeleton changes it for everyone.
    /// </summary>
    private static readonly Lazy<SkeletonData> ExplosionData = new(BuildExplosion);
    private static readonly Lazy<SkeletonData> SmokeData = new(BuildSmoke);
    private static readonly Lazy<SkeletonData> MissileData = new(BuildMissile);
    private static readonly Lazy<SkeletonData> ShieldData = new(BuildShield);
    private static readonly Lazy<SkeletonData> RestorationData = new(BuildRestoration);

    public static SkeletonData Explosion => ExplosionData.Value;
    public static SkeletonData Smoke => SmokeData.Value;
    public static SkeletonData Missile => MissileData.Value;
    public static SkeletonData PlasmaShield => ShieldData.Value;
    public static SkeletonData Restoration => RestorationData.Value;

    /// <summary>
    /// Radius is in units; px maps a point in units to canvas pixels, and PartArt.Ppu scales
    /// lengths the same way. The box touches the circle on four sides, so stops should end at alpha
    /// 0, as they do for fire, flash and flame, to give a soft edge. The name becomes part of the
    /// sprite's key, so a new look needs a new name.
    /// </summary>
    private static Sprite Disc(string name, float radius, params ColorStop[] stops) =>
        PartArt.Shared("fx:" + name, [new(-radius, -radius), new(radius, radius)], (c, px) =>
        {
            var mid = px(Vector2.zero);
            var r = radius * PartArt.Ppu;
            c.Fill(Shape.Circle(mid.x, mid.y, r), Paint.Radial(mid, r, stops));
        });

    private static Sprite FirePuff => Disc("fire", 0.5f,
        new ColorStop(0, Color.FromHex("#fffbe0")), new ColorStop(0.3f, Color.FromHex("#ffd34a")), new ColorStop(0.62f, Color.FromHex("#ff7a1a")),
        new ColorStop(0.85f, Color.FromHex("#c8321a").WithAlpha(0.8f)), new ColorStop(1, Color.FromHex("#5a1a10").WithAlpha(0)));

    private static Sprite SmokePuff => PartArt.Shared("fx:smoke", [new(-0.5f, -0.5f), new(0.5f, 0.5f)], (c, px) =>
    {
        var mid = px(Vector2.zero);
        var r = 0.5f * PartArt.Ppu;
        // Offsets and lobe radii are fractions of r. Offset plus radius must stay at or below 1,
        // or a lobe is cut by the sprite's box; the widest reach now is 0.28 + 0.6 = 0.88.
        foreach (var (dx, dy, k) in new[] { (-0.3f, 0.1f, 0.55f), (0.28f, 0.12f, 0.6f), (0f, -0.2f, 0.62f), (0f, 0.25f, 0.5f) })
        {
            var p = new Vector2(mid.x + dx * r, mid.y + dy * r);
            c.Fill(Shape.Circle(p.x, p.y, r * k), Paint.Radial(p, r * k, new ColorStop(0, Color.FromHex("#8a8f99").WithAlpha(0.9f)), new ColorStop(0.7f, Color.FromHex("#5d626c").WithAlpha(0.7f)), new ColorStop(1, Color.FromHex("#3a3e46").WithAlpha(0))));
        }
    });

    /// <summary>
    /// The box is widened by a full width on each side to hold the halo, whose stroke reaches 1.8 /
    /// 2 = 0.9 widths beyond the radius. Strokes go from wide to narrow, halo, colour, then white
    /// core, because a later one covers an earlier one.
    /// </summary>
    private static Sprite Ring(string name, float radius, float width, Color color) =>
        PartArt.Shared("fx:" + name, [new(-radius - width, -radius - width), new(radius + width, radius + width)], (c, px) =>
        {
            var mid = px(Vector2.zero);
            c.Stroke(Shape.Circle(mid.x, mid.y, radius * PartArt.Ppu), width * PartArt.Ppu * 1.8f, color.WithAlpha(0.35f));
            c.Stroke(Shape.Circle(mid.x, mid.y, radius * PartArt.Ppu), width * PartArt.Ppu, color);
            c.Stroke(Shape.Circle(mid.x, mid.y, radius * PartArt.Ppu), width * PartArt.Ppu * 0.35f, Color.white);
        });

    private static Sprite Shard => new PartLook([new(-0.09f, -0.04f), new(0.1f, -0.06f), new(0.06f, 0.07f)], Color.FromHex("#9aa4b2")) { Round = 0.1f, Outline2 = 1.6f }.ToSprite("fx:shard");

    /// <summary>
    /// Needs the bones and slots from BurstRig on the skeleton behind m. Times count from start,
    /// and the last key, that of the puffs, falls at start + 0.55, so the clip must be at least
    /// that long: 0.55 of 0.75 for the explosion, 0.6 + 0.55 = 1.15 of 1.2 for the missile. It
    /// leaves m.Ease on EaseOut, so a caller that adds keys afterwards must set its own easing.
    /// </summary>
    private static void Burst(SkeletonData d, Motion m, float start, float scale)
    {
        var t0 = start;
        m.Ease = Curve.EaseOut;
        m.Scale("flash", t0, 0.2f, 0.2f, t0 + 0.15f, 1.6f * scale, 1.6f * scale, t0 + 0.35f, 1.9f * scale, 1.9f * scale);
        m.Colour("flash", 0, Color.white.WithAlpha(0)).Colour("flash", t0, Color.white).Colour("flash", t0 + 0.35f, Color.white.WithAlpha(0));
        m.Scale("ring", t0, 0.2f, 0.2f, t0 + 0.4f, 2.2f * scale, 2.2f * scale);
        m.Colour("ring", 0, Color.white.WithAlpha(0)).Colour("ring", t0, Color.white).Colour("ring", t0 + 0.4f, Color.white.WithAlpha(0));
        for (var i = 0; i < 5; i++)
        {
            // Five puffs are spread 72 degrees apart, turned by 0.4 radians, with reach
            // alternating between 0.55 and 0.7, and the 0.2 lifts the whole cloud. At scale 1,
            // puff 0 ends near (0.51, 0.41).
            var a = MathF.PI * 2 * i / 5 + 0.4f;
            var r = (0.55f + 0.15f * (i % 2)) * scale;
            var b = "puff" + i;
            m.Move(b, t0, 0, 0, t0 + 0.45f, MathF.Cos(a) * r, MathF.Sin(a) * r + 0.2f * scale);
            m.Scale(b, t0, 0.3f, 0.3f, t0 + 0.2f, 1.1f * scale, 1.1f * scale, t0 + 0.5f, 1.4f * scale, 1.4f * scale);
            m.Colour(b, 0, Color.white.WithAlpha(0)).Colour(b, t0, Color.white).Colour(b, t0 + 0.25f, Color.white).Colour(b, t0 + 0.55f, Color.white.WithAlpha(0));
        }
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI * 2 * i / 6;
            var b = "shard" + i;
            // Shards fly out 60 degrees apart and end 0.3 lower, a drop that does not grow with
            // scale: shard 0 ends at (1.5, -0.3) at scale 1 and (1.65, -0.3) at 1.1. The spin
            // differs per shard, from 360 to 560 degrees, so they do not turn in step.
            m.Move(b, t0, 0, 0, t0 + 0.5f, MathF.Cos(a) * 1.5f * scale, MathF.Sin(a) * 1.5f * scale - 0.3f);
            m.Rot(b, t0, 0, t0 + 0.5f, 360 + i * 40);
            m.Colour(b, 0, Color.white.WithAlpha(0)).Colour(b, t0, Color.white).Colour(b, t0 + 0.5f, Color.white.WithAlpha(0));
        }
    }

    /// <summary>
    /// The parent bone must already exist. Slots start at alpha 0 so that nothing of the burst
    /// shows in the setup pose. Their indices are looked up with FindSlot because other slots may
    /// come first: in the missile, flame and missile take 0 and 1, so ring is 2. The loop counts, 5
    /// and 6, must match those in Burst.
    /// </summary>
    private static void BurstRig(SkeletonData d, string parent)
    {
        d.AddBone("flash", parent);
        d.AddBone("ring", parent);
        d.AddSlot("ring", "ring", "a", Color.white.WithAlpha(0));
        for (var i = 0; i < 5; i++)
        {
            d.AddBone("puff" + i, parent);
            d.AddSlot("puff" + i, "puff" + i, "a", Color.white.WithAlpha(0));
            d.DefaultSkin.SetAttachment(d.FindSlot("puff" + i)!.Index, "a", new RegionAttachment("puff", FirePuff));
        }
        for (var i = 0; i < 6; i++)
        {
            d.AddBone("shard" + i, parent);
            d.AddSlot("shard" + i, "shard" + i, "a", Color.white.WithAlpha(0));
            d.DefaultSkin.SetAttachment(d.FindSlot("shard" + i)!.Index, "a", new RegionAttachment("shard", Shard));
        }
        d.AddSlot("flash", "flash", "a", Color.white.WithAlpha(0));
        d.DefaultSkin.SetAttachment(d.FindSlot("flash")!.Index, "a", new RegionAttachment("flash", Disc("flash", 0.5f, new ColorStop(0, Color.white), new ColorStop(0.4f, Color.FromHex("#fff1a0").WithAlpha(0.9f)), new ColorStop(1, Color.FromHex("#ffb340").WithAlpha(0)))));
        d.DefaultSkin.SetAttachment(d.FindSlot("ring")!.Index, "a", new RegionAttachment("ring", Ring("shock", 0.45f, 0.05f, Color.FromHex("#ffc45a"))));
    }

    private static SkeletonData BuildExplosion()
    {
        var d = new SkeletonData("explosion");
        d.AddBone("root", null);
        BurstRig(d, "root");
        // The Motion is not kept; its keys reach the result through d, which it was given. The rig
        // has to be complete before this call, since Burst addresses the parts by name.
        Burst(d, new Motion(d, DefaultAnimation, 0.75f), 0, 1);
        return d;
    }

    private static SkeletonData BuildSmoke()
    {
        var d = new SkeletonData("smoke");
        d.AddBone("root", null);
        const int puffs = 4;
        const float loop = 2f;
        for (var i = 0; i < puffs; i++)
        {
            d.AddBone("p" + i, "root");
            d.AddSlot("p" + i, "p" + i, "a", Color.white.WithAlpha(0));
            // The loop index doubles as the slot index, which holds only while these puffs are the
            // first slots added to the skeleton.
            d.DefaultSkin.SetAttachment(i, "a", new RegionAttachment("smoke", SmokePuff));
        }
        var m = new Motion(d, DefaultAnimation, loop) { Ease = Curve.Linear };
        const int samples = 10;
        for (var i = 0; i < puffs; i++)
        {
            for (var k = 0; k <= samples; k++)
            {
                var t = loop * k / samples;
                // Puffs run the same path a quarter cycle apart; the float cast matters, as
                // integer division would give 0 for all of them. At the last sample t / loop is 1,
                // so the phase equals that of the first sample and the loop closes without a jump.
                // Inside the clip the phase wraps: puff 1 goes from 0.95 at 1.4 to 0.05 at 1.6,
                // where it is faint.
                var phase = (t / loop + (float)i / puffs) % 1f;
                var drift = (i % 2 == 0 ? 1 : -1) * 0.25f;
                m.Move("p" + i, t, drift * phase + MathF.Sin(phase * 6) * 0.06f, phase * 1.4f);
                m.Scale("p" + i, t, 0.35f + phase, 0.35f + phase);
                // Alpha climbs from 0 to 0.85 over the first 0.15 of the phase, then falls evenly
                // to 0 at phase 1. Both branches meet at 0.85, and at phase 0.575 the second gives
                // 0.85 * (1 - 0.5) = 0.425.
                var alpha = phase < 0.15f ? phase / 0.15f * 0.85f : 0.85f * (1 - (phase - 0.15f) / 0.85f);
                m.Colour("p" + i, t, Color.white.WithAlpha(alpha));
            }
        }
        return d;
    }

    private static SkeletonData BuildMissile()
    {
        var d = new SkeletonData("missile");
        d.AddBone("root", null);
        // The start offset, the tilt and the travel keyed below belong together: moving by (9,
        // -3.6) cancels (-9, 3.6) and brings the missile to the root, where the impact bone sits.
        // The path slopes by about 21.8 degrees, close to the -21 tilt, so change one and adjust
        // the others.
        d.AddBone("missile", "root", -9, 3.6f, -21);
        d.AddBone("flame", "missile", -0.55f, 0);
        d.AddSlot("flame", "flame", "a");
        d.AddSlot("missile", "missile", "a");
        // The burst hangs from its own bone under the root, not from the missile, so it takes on
        // neither the missile's flight nor its tilt.
        d.AddBone("impact", "root");
        BurstRig(d, "impact");
        var body = new PartLook([new(-0.5f, -0.12f), new(0.3f, -0.12f), new(0.55f, 0), new(0.3f, 0.12f), new(-0.5f, 0.12f)], Color.FromHex("#e9edf3")) { Round = 0.15f }
            .Inlay(Color.FromHex("#e23b3b"), new(0.22f, -0.11f), new(0.5f, 0), new(0.22f, 0.11f))
            .Tooth(new(-0.52f, 0.08f), new(-0.3f, 0.1f), new(-0.6f, 0.3f))
            .Tooth(new(-0.52f, -0.08f), new(-0.3f, -0.1f), new(-0.6f, -0.3f))
            .Line(-0.1f, 0.11f, -0.1f, -0.11f).Bolt(0.05f, 0, 0.03f);
        d.DefaultSkin.SetAttachment(d.FindSlot("missile")!.Index, "a", new RegionAttachment("missile", body.ToSprite("fx:missile")));
        d.DefaultSkin.SetAttachment(d.FindSlot("flame")!.Index, "a", new RegionAttachment("flame", Disc("flame", 0.3f, new ColorStop(0, Color.white), new ColorStop(0.35f, Color.FromHex("#ffe27a")), new ColorStop(0.7f, Color.FromHex("#ff8a2a").WithAlpha(0.8f)), new ColorStop(1, Color.FromHex("#ff4a1a").WithAlpha(0))), scaleX: 1.8f, scaleY: 0.8f));
        // Easing is set before the keys it is meant for: EaseIn makes the missile speed up towards
        // the hit, Linear serves the flicker and the fades, and Burst then switches to EaseOut.
        var m = new Motion(d, MissileAnimation, 1.2f) { Ease = Curve.EaseIn };
        m.Move("missile", 0, 0, 0, 0.6f, 9, -3.6f);
        m.Ease = Curve.Linear;
        m.Scale("flame", 0, 1, 1, 0.1f, 1.3f, 0.8f, 0.2f, 0.9f, 1.1f, 0.3f, 1.3f, 0.8f, 0.4f, 0.9f, 1.1f, 0.5f, 1.3f, 0.9f, 0.6f, 1, 1);
        // The second white key at 0.6 holds the missile opaque for the whole flight; without it
        // the fade would spread from 0 to 0.62. The flame below does the same, and both vanish
        // just as the burst starts at 0.6.
        m.Colour("missile", 0, Color.white).Colour("missile", 0.6f, Color.white).Colour("missile", 0.62f, Color.clear);
        m.Colour("flame", 0, Color.white).Colour("flame", 0.6f, Color.white).Colour("flame", 0.62f, Color.clear);
        Burst(d, m, 0.6f, 1.1f);
        return d;
    }

    private static SkeletonData BuildShield()
    {
        var d = new SkeletonData("plasmaShield");
        d.AddBone("root", null);
        d.AddBone("dome", "root", 0, 1.7f);
        d.AddBone("shimmer", "dome");
        d.AddSlot("dome", "dome", "a", Color.white.WithAlpha(0.8f));
        d.AddSlot("shimmer", "shimmer", "a", Color.white.WithAlpha(0.6f));
        const float rx = 2.3f, ry = 2.1f;
        var dome = PartArt.Shared("fx:shield", [new(-rx, -ry), new(rx, ry)], (c, px) =>
        {
            var mid = px(Vector2.zero);
            float w = rx * PartArt.Ppu, h = ry * PartArt.Ppu;
            // The ellipse is drawn 3 pixels inside the box because the 4 pixel rim reaches 2
            // pixels beyond it and would otherwise be cut off.
            var ellipse = Shape.Ellipse(mid.x, mid.y, w - 3, h - 3);
            c.Fill(ellipse, Paint.Radial(mid, w, new ColorStop(0, Palette.Energy.WithAlpha(0.05f)), new ColorStop(0.75f, Palette.Energy.WithAlpha(0.18f)), new ColorStop(1, Color.FromHex("#9ffcff").WithAlpha(0.55f))));
            // The clip keeps the hexagons inside the dome and ends with this block, so the rim
            // strokes after it are drawn at full width.
            using (c.Save())
            {
                c.Clip(ellipse);
                const float hex = 26;
                for (var y = -h; y < h; y += hex * 0.87f)
                {
                    // Recovers the row number from y; rounding absorbs the float error that builds
                    // up in the loop. Odd rows shift by 26 * 0.75 = 19.5 pixels, half the 39 pixel
                    // column step, which gives the honeycomb stagger.
                    var row = (int)MathF.Round((y + h) / (hex * 0.87f));
                    for (var x = -w + (row % 2) * hex * 0.75f; x < w; x += hex * 1.5f)
                    {
                        c.Stroke(Shape.RegularPolygon(mid.x + x, mid.y + y, hex * 0.5f, 6), 1.3f, Color.FromHex("#aefcff").WithAlpha(0.35f));
                    }
                }
            }
            c.Stroke(ellipse, 4, Color.FromHex("#7ff9ff").WithAlpha(0.9f));
            c.Stroke(ellipse, 1.5f, Color.white);
        });
        // Indices 0 and 1 follow the order of the AddSlot calls above, so a slot inserted before
        // them would shift the sprites.
        d.DefaultSkin.SetAttachment(0, "a", new RegionAttachment("dome", dome));
        d.DefaultSkin.SetAttachment(1, "a", new RegionAttachment("shimmer", Ring("shieldShimmer", 1.2f, 0.04f, Color.FromHex("#bffcff")), scaleX: 1.7f, scaleY: 1.55f));
        var m = new Motion(d, DefaultAnimation, 1.2f);
        // The dome's first and last keys are equal so the loop has no visible seam. The shimmer
        // grows from 0.3 to 1.25 and does jump back, but its alpha has reached 0 by then.
        m.Scale("dome", 0, 1, 1, 0.6f, 1.04f, 1.04f, 1.2f, 1, 1);
        m.Colour("dome", 0, Color.white.WithAlpha(0.75f)).Colour("dome", 0.6f, Color.white.WithAlpha(0.95f)).Colour("dome", 1.2f, Color.white.WithAlpha(0.75f));
        m.Ease = Curve.EaseOut;
        m.Scale("shimmer", 0, 0.3f, 0.3f, 1.2f, 1.25f, 1.25f);
        m.Colour("shimmer", 0, Color.white).Colour("shimmer", 1.2f, Color.white.WithAlpha(0));
        return d;
    }

    private static SkeletonData BuildRestoration()
    {
        var d = new SkeletonData("restoration");
        d.AddBone("root", null);
        var green = Color.FromHex("#5dff8a");
        d.AddBone("column", "root", 0, 1.6f);
        d.AddSlot("column", "column", "a", Color.white.WithAlpha(0));
        d.DefaultSkin.SetAttachment(0, "a", new RegionAttachment("column", PartArt.GlowSprite(Vector2.zero, 1.3f, 2.2f)) { Color = green });
        for (var i = 0; i < 3; i++)
        {
            d.AddBone("ring" + i, "root", 0, 0.2f);
            d.AddSlot("ring" + i, "ring" + i, "a", Color.white.WithAlpha(0));
            // A vertical scale of 0.35 squashes the circle, radius 1.1 by about 0.39, so it reads
            // as a ring lying flat around the dino.
            d.DefaultSkin.SetAttachment(d.FindSlot("ring" + i)!.Index, "a", new RegionAttachment("ring", Ring("heal", 1.1f, 0.06f, green), scaleY: 0.35f));
        }
        var plus = PartArt.Shared("fx:plus", [new(-0.22f, -0.22f), new(0.22f, 0.22f)], (c, px) =>
        {
            var m = px(Vector2.zero);
            const float a = 0.2f * PartArt.Ppu, b = 0.07f * PartArt.Ppu;
            var cross = new Shape().Add(Shape.RoundedRect(m.x - a, m.y - b, a * 2, b * 2, 3)).Add(Shape.RoundedRect(m.x - b, m.y - a, b * 2, a * 2, 3));
            c.FillOutlined(cross, Paint.Linear(Color.FromHex("#d8ffe4"), Color.FromHex("#36d66a")), Color.FromHex("#0f5a2a"), 2);
        });
        for (var i = 0; i < 5; i++)
        {
            // Five plus signs stand 0.55 apart from -1.1 to 1.1, alternating between heights 0.3
            // and 0.6.
            d.AddBone("plus" + i, "root", -1.1f + 0.55f * i, 0.3f + 0.3f * (i % 2));
            d.AddSlot("plus" + i, "plus" + i, "a", Color.white.WithAlpha(0));
            d.DefaultSkin.SetAttachment(d.FindSlot("plus" + i)!.Index, "a", new RegionAttachment("plus", plus));
        }
        const float dur = 1.38f;
        var mo = new Motion(d, RestorationAnimation, dur) { Ease = Curve.EaseOut };
        mo.Colour("column", 0, Color.white.WithAlpha(0)).Colour("column", 0.3f, Color.white.WithAlpha(0.7f)).Colour("column", 1.0f, Color.white.WithAlpha(0.5f)).Colour("column", dur, Color.white.WithAlpha(0));
        for (var i = 0; i < 3; i++)
        {
            // Rings start 0.3 apart, at 0, 0.3 and 0.6, and each takes 0.8 to rise, so their
            // flights overlap. The signs below follow the same pattern, 0.15 apart from 0.1, but
            // stay opaque for 0.5 before fading.
            var t0 = i * 0.3f;
            mo.Move("ring" + i, t0, 0, 0, t0 + 0.8f, 0, 3f);
            mo.Scale("ring" + i, t0, 0.5f, 0.5f, t0 + 0.8f, 1.2f, 1.2f);
            mo.Colour("ring" + i, 0, Color.white.WithAlpha(0)).Colour("ring" + i, t0, Color.white).Colour("ring" + i, t0 + 0.8f, Color.white.WithAlpha(0));
        }
        for (var i = 0; i < 5; i++)
        {
            var t0 = 0.1f + 0.15f * i;
            mo.Move("plus" + i, t0, 0, 0, t0 + 0.7f, 0, 2.2f);
            mo.Colour("plus" + i, 0, Color.white.WithAlpha(0)).Colour("plus" + i, t0, Color.white).Colour("plus" + i, t0 + 0.5f, Color.white).Colour("plus" + i, t0 + 0.7f, Color.white.WithAlpha(0));
        }
        return d;
    }
}
