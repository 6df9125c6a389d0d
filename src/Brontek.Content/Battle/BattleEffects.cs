/*
 * Builds the battle's effect skeletons in code, from painted sprites and hand-placed keys, with no
 * asset files read here. Each public property opens a Lazy whose builder adds a root bone, then
 * child bones with a slot and a picture each, then keys for movement, scale and colour, and
 * registers a single animation. That animation is called "animation" for the explosion, smoke and
 * shield, "Missile" for the strike and "Restoration" for the repair, so whoever plays one must use
 * that name. The builders share no state besides the sprite painters and the clear colour.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Battle;

/// <summary>
/// The battle's effect skeletons: explosion and smoke on the dinos, the missile strike, the
/// plasma shield and the restoration. Each starts invisible and plays one named animation.
/// </summary>
internal static class BattleEffects
{
    /// <summary>
    /// White with zero alpha, not black: a fade between this and Color.white changes alpha alone,
    /// so sprites keep their own colours on the way.
    /// </summary>
    private static readonly Color Clear = new(1, 1, 1, 0);

    /// <summary>
    /// A builder runs at the first read of its property, and later reads return the same
    /// SkeletonData object. A change made to that object therefore shows for everyone who holds it.
    /// </summary>
    private static readonly Lazy<SkeletonData> ExplosionData = new(BuildExplosion);
    private static readonly Lazy<SkeletonData> SmokeData = new(BuildSmoke);
    private static readonly Lazy<SkeletonData> MissileData = new(BuildMissile);
    private static readonly Lazy<SkeletonData> ShieldData = new(BuildShield);
    private static readonly Lazy<SkeletonData> RestorationData = new(BuildRestoration);

    public static SkeletonData Explosion => ExplosionData.Value;

    public static SkeletonData Smoke => SmokeData.Value;

    public static SkeletonData Missile => MissileData.Value;

    public static SkeletonData Shield => ShieldData.Value;

    public static SkeletonData Restoration => RestorationData.Value;

    private static Sprite Burst => Sprite("fx-burst", 160, c =>
    {
        // The additive blend is confined to the saved state, so the glow brightens what it covers
        // while the two stars after it paint normally.
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Circle(80, 80, 60), Color.FromHex("#ff8a2a").WithAlpha(0.7f), 14);
        }
        c.Fill(Shape.Star(80, 80, 74, 36, 9), Paint.Radial(Color.FromHex("#fff3b0"), Color.FromHex("#ff6a1a")));
        c.Stroke(Shape.Star(80, 80, 74, 36, 9), 3, Color.FromHex("#8a2a0a"));
        c.Fill(Shape.Star(80, 80, 44, 22, 7), Color.FromHex("#fffbe0"));
    });

    private static Sprite Flash => Sprite("fx-flash", 96, c => c.SoftFill(Shape.Circle(48, 48, 34), Color.white, 10));

    private static Sprite Debris => Sprite("fx-debris", 32, c =>
        c.FillOutlined(Shape.Polygon(4, 10, 16, 3, 28, 12, 22, 27, 8, 24), Paint.Linear(Color.FromHex("#c9d2e0"), Color.FromHex("#5a6478")), Color.FromHex("#1b2030"), 2.5f));

    private static Sprite Puff => Sprite("fx-puff", 96, c =>
    {
        var puff = new Shape().Add(Shape.Circle(40, 56, 26)).Add(Shape.Circle(60, 50, 24)).Add(Shape.Circle(50, 36, 22));
        c.SoftFill(puff, Color.FromHex("#5d5f66"), 4);
        c.SoftFill(Shape.Circle(46, 36, 12), Color.FromHex("#9a9ca4").WithAlpha(0.7f), 5);
    });

    private static Sprite MissileSprite => Sprite("fx-missile", 96, c => BattleArt.Missile(c, 48, 48, 1.1f));

    private static Sprite Bubble => Sprite("fx-bubble", 256, c =>
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ellipse(128, 128, 116, 116), Color.FromHex("#3df2ff").WithAlpha(0.22f), 10);
        }
        c.Stroke(Shape.Circle(128, 128, 118), 5, Color.FromHex("#9ffcff").WithAlpha(0.9f));
        for (var row = -3; row <= 3; row++)
        {
            for (var col = -3; col <= 3; col++)
            {
                // Odd rows shift by 17, half the 34 pixel column step, which staggers the cells
                // like a honeycomb. Negative rows work too: in C# -3 % 2 is -1, which is not 0, so
                // row -3 shifts as row 3 does.
                var x = 128 + col * 34 + (row % 2 == 0 ? 0 : 17);
                var y = 128 + row * 30;
                // Keeps cells whose centre lies under 100 pixels from the middle. With a cell
                // radius of 17 they reach less than 117, inside the rim drawn at 118.
                if ((x - 128) * (x - 128) + (y - 128) * (y - 128) < 100 * 100)
                {
                    c.Stroke(Shape.RegularPolygon(x, y, 17, 6, 30), 1.5f, Color.FromHex("#bffcff").WithAlpha(0.45f));
                }
            }
        }
        c.Fill(Shape.Ellipse(88, 70, 34, 16), Color.white.WithAlpha(0.35f));
    });

    private static Sprite Ring => Sprite("fx-ring", 160, c =>
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ring(80, 80, 72, 58), Color.FromHex("#7dffb0").WithAlpha(0.8f), 5);
        }
        c.Stroke(Shape.Circle(80, 80, 65), 4, Color.FromHex("#e0ffe9"));
    });

    private static Sprite Plus => Sprite("fx-plus", 40, c =>
    {
        var plus = new Shape().Add(Shape.RoundedRect(15, 4, 10, 32, 4)).Add(Shape.RoundedRect(4, 15, 32, 10, 4));
        c.FillOutlined(plus, Color.FromHex("#7dffb0"), Color.FromHex("#0f5a32"), 2);
    });

    private static Sprite Sprite(string name, int size, Action<PixelCanvas> paint) => PaintedSprite.Create(size, size, paint, name);

    /// <summary>
    /// Flash, burst and five debris pieces start together at time 0. The flash is gone by 0.25
    /// seconds, and the rest ends with the animation at 0.6.
    /// </summary>
    private static SkeletonData BuildExplosion()
    {
        var data = new SkeletonData("explosion");
        data.AddBone("root", null);
        var anim = new Animation("animation", 0.6f);
        Layer(data, anim, "flash", Flash, 0, 0, 0.3f, new[] { (0f, 0.4f, 1f), (0.25f, 1.6f, 0f) });
        Layer(data, anim, "burst", Burst, 0, 0, 0.6f, new[] { (0f, 0.2f, 1f), (0.2f, 1.1f, 1f), (0.6f, 1.5f, 0f) });
        for (var i = 0; i < 5; i++)
        {
            // Spreads the pieces 72 degrees apart: 20, 92, 164, 236 and 308. The 20 degree offset
            // keeps the ring from lining up with the axes.
            var angle = i * 72 + 20;
            var bone = data.AddBone("debris" + i, "root");
            data.AddSlot("debris" + i, bone.Name, "debris", Clear);
            data.DefaultSkin.SetAttachment(data.FindSlot("debris" + i)!.Index, "debris", new RegionAttachment("debris", Debris));
            var dx = MathF.Cos(angle * MathF.PI / 180) * 1.6f;
            var dy = MathF.Sin(angle * MathF.PI / 180) * 1.6f;
            // The 0.4 taken off the height stands in for gravity. Piece 0 flies at 20 degrees, so
            // dx is about 1.50 and dy about 0.55, and it ends near (1.50, 0.15).
            anim.Translate(bone).Key(0, 0, 0).Key(0.6f, dx, dy - 0.4f);
            anim.Rotate(bone).Key(0, 0).Key(0.6f, 240);
            anim.Colour(data.FindSlot("debris" + i)!).Key(0, Color.white).Key(0.45f, Color.white).Key(0.6f, Clear);
        }
        data.AddAnimation(anim);
        return data;
    }

    /// <summary>
    /// Three puffs share one 1.5 second loop at phases 0, 0.5 and 1.0, so some smoke is in view
    /// throughout. Position, size and alpha all follow the same ramp value k, which keeps them in
    /// step when a puff restarts.
    /// </summary>
    private static SkeletonData BuildSmoke()
    {
        var data = new SkeletonData("smoke");
        data.AddBone("root", null);
        var anim = new Animation("animation", 1.5f);
        for (var i = 0; i < 3; i++)
        {
            var bone = data.AddBone("puff" + i, "root", (i - 1) * 0.25f, 0);
            var slot = data.AddSlot("puff" + i, bone.Name, "puff", Clear);
            data.DefaultSkin.SetAttachment(slot.Index, "puff", new RegionAttachment("puff", Puff));
            // Each puff runs the same rise a third of a loop after the one before.
            var phase = i / 3f * 1.5f;
            var rise = anim.Translate(bone);
            var grow = anim.Scale(bone);
            var fade = anim.Colour(slot);
            foreach (var (t, k) in PhasedKeys(phase, 1.5f))
            {
                rise.Key(t, (i - 1) * 0.15f * k, k * 1.6f);
                grow.Key(t, 0.5f + k, 0.5f + k);
                // Alpha is 0 at both k = 0 and k = 1, which hides the jump back to the bottom. The
                // key at k = 0.2 takes the second branch and gives 0.64, the peak among the keys.
                fade.Key(t, new Color(1, 1, 1, k < 0.2f ? k * 4 : 0.8f * (1 - k)));
            }
        }
        data.AddAnimation(anim);
        return data;
    }

    /// <summary>Keys of a 0..1 ramp over a loop of <paramref name="length"/> seconds, started <paramref name="phase"/> seconds in.</summary>
    private static IEnumerable<(float Time, float Value)> PhasedKeys(float phase, float length)
    {
        // Needs a phase below the length, with more than 0.001 seconds to spare, so that key times
        // rise from 0. For phase 0.5 and length 1.5 the keys are (0, 0.33), (0.999, 1), (1.0, 0),
        // (1.3, 0.2) and (1.5, 0.33); equal first and last values close the loop.
        var start = phase / length;
        if (phase <= 0)
        {
            yield return (0, 0);
            yield return (length * 0.2f, 0.2f);
            yield return (length, 1);
            yield break;
        }
        yield return (0, start);
        var wrap = length - phase;
        // The ramp's end and its restart sit a millisecond apart, so the drop from 1 to 0 looks
        // instant instead of sliding back.
        yield return (wrap - 0.001f, 1);
        yield return (wrap, 0);
        // The 0.2 key is left out when it would land on or past the loop's end, which happens when
        // the phase is at most a fifth of the length.
        if (wrap + length * 0.2f < length)
        {
            yield return (wrap + length * 0.2f, 0.2f);
        }
        yield return (length, start);
    }

    /// <summary>
    /// Two missiles fly for 0.5 seconds each, the second 0.18 later, and each has its own burst
    /// waiting where it lands. Impacts come at 0.5 and 0.68, and the last burst fades at 1.18, just
    /// inside the 1.2 second animation.
    /// </summary>
    private static SkeletonData BuildMissile()
    {
        var data = new SkeletonData("missile");
        data.AddBone("root", null);
        var anim = new Animation("Missile", 1.2f);
        for (var i = 0; i < 2; i++)
        {
            var delay = i * 0.18f;
            var ox = i * 0.7f - 0.35f;
            var bone = data.AddBone("missile" + i, "root");
            var slot = data.AddSlot("missile" + i, bone.Name, "missile", Clear);
            // One fixed angle, 225 degrees, serves both missiles because their paths are parallel:
            // 7 across and 7.8 down.
            data.DefaultSkin.SetAttachment(slot.Index, "missile", new RegionAttachment("missile", MissileSprite, 0, 0, 180 - 45 + 90));
            // The repeated position at delay holds the missile at its start; without it the second
            // would set off at time 0. The end point matches the boom bone's place below, so
            // change them together.
            anim.Translate(bone).Key(0, -7 + ox, 8).Key(delay, -7 + ox, 8).Key(delay + 0.5f, ox, 0.2f);
            anim.Colour(slot).Key(0, Clear).Key(delay, Color.white).Key(delay + 0.5f, Color.white).Key(delay + 0.52f, Clear);
            var boom = data.AddBone("boom" + i, "root", ox, 0.2f);
            var boomSlot = data.AddSlot("boom" + i, boom.Name, "burst", Clear);
            data.DefaultSkin.SetAttachment(boomSlot.Index, "burst", new RegionAttachment("burst", Burst));
            anim.Scale(boom).Key(0, 0.2f, 0.2f).Key(delay + 0.5f, 0.2f, 0.2f).Key(delay + 0.75f, 1.3f, 1.3f).Key(delay + 1f, 1.6f, 1.6f);
            // The burst appears over the same 0.02 seconds in which its missile vanishes, so
            // neither leaves a gap.
            anim.Colour(boomSlot).Key(0, Clear).Key(delay + 0.5f, Clear).Key(delay + 0.52f, Color.white).Key(delay + 1f, Clear);
        }
        data.AddAnimation(anim);
        return data;
    }

    /// <summary>
    /// Unlike the other effects its slot starts visible. The first and last keys are equal, so the
    /// 1.2 second pulse repeats without a jump.
    /// </summary>
    private static SkeletonData BuildShield()
    {
        var data = new SkeletonData("plasma-shield");
        var root = data.AddBone("root", null);
        var slot = data.AddSlot("bubble", root.Name, "bubble", Color.white.WithAlpha(0.75f));
        data.DefaultSkin.SetAttachment(slot.Index, "bubble", new RegionAttachment("bubble", Bubble, 0, 0, 0, 1.35f, 1.35f));
        var anim = new Animation("animation", 1.2f);
        anim.Scale(root).Key(0, 1, 1).Key(0.6f, 1.05f, 0.97f).Key(1.2f, 1, 1);
        anim.Colour(slot).Key(0, Color.white.WithAlpha(0.65f)).Key(0.6f, Color.white.WithAlpha(0.9f)).Key(1.2f, Color.white.WithAlpha(0.65f));
        data.AddAnimation(anim);
        return data;
    }

    /// <summary>
    /// Three rings climb from -1.4 to 1.4, starting 0.25 seconds apart, while six plus signs rise
    /// among them. The last of both finish at 1.3, within the 1.38 second animation; a longer delay
    /// or an extra piece can overrun it.
    /// </summary>
    private static SkeletonData BuildRestoration()
    {
        var data = new SkeletonData("restoration");
        data.AddBone("root", null);
        var anim = new Animation("Restoration", 1.38f);
        for (var i = 0; i < 3; i++)
        {
            var delay = i * 0.25f;
            var bone = data.AddBone("ring" + i, "root", 0, -1.4f);
            var slot = data.AddSlot("ring" + i, bone.Name, "ring", Clear);
            // Scaling height far less than width flattens the round ring into an ellipse, as if
            // seen lying around the dino.
            data.DefaultSkin.SetAttachment(slot.Index, "ring", new RegionAttachment("ring", Ring, 0, 0, 0, 1.4f, 0.45f));
            anim.Translate(bone).Key(0, 0, 0).Key(delay, 0, 0).Key(delay + 0.8f, 0, 2.8f);
            anim.Colour(slot).Key(0, Clear).Key(delay, Color.white).Key(delay + 0.6f, Color.white).Key(delay + 0.8f, Clear);
        }
        for (var i = 0; i < 6; i++)
        {
            var delay = 0.1f + i * 0.15f;
            // A fixed scatter that gives the same places each time: for i = 0 to 5, x is -1.1, 0,
            // 1.1, -0.55, 0.55 and -1.1.
            var x = ((i * 37) % 5 - 2) * 0.55f;
            var bone = data.AddBone("plus" + i, "root", x, -0.8f);
            var slot = data.AddSlot("plus" + i, bone.Name, "plus", Clear);
            data.DefaultSkin.SetAttachment(slot.Index, "plus", new RegionAttachment("plus", Plus));
            anim.Translate(bone).Key(0, 0, 0).Key(delay, 0, 0).Key(delay + 0.45f, 0, 1.6f);
            anim.Colour(slot).Key(0, Clear).Key(delay, Color.white).Key(delay + 0.45f, Clear);
        }
        data.AddAnimation(anim);
        return data;
    }

    /// <summary>One sprite on its own bone that scales and fades by (time, scale, alpha) keys.</summary>
    private static void Layer(SkeletonData data, Animation anim, string name, Sprite sprite, float x, float y, float end, (float Time, float Scale, float Alpha)[] keys)
    {
        // The root bone must already be added, since the parent is given by name. Bone, slot and
        // attachment share the layer's name, so it must be unique within the skeleton.
        var bone = data.AddBone(name, "root", x, y);
        var slot = data.AddSlot(name, bone.Name, name, Clear);
        data.DefaultSkin.SetAttachment(slot.Index, name, new RegionAttachment(name, sprite));
        var scale = anim.Scale(bone);
        var colour = anim.Colour(slot);
        foreach (var (time, s, a) in keys)
        {
            scale.Key(time, s, s);
            colour.Key(time, new Color(1, 1, 1, a));
        }
        // Closes the fade at the layer's own end, which may come before the animation's: the flash
        // ends at 0.3 of 0.6 seconds.
        colour.Key(end, Clear);
    }
}
