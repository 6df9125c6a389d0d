/*
 * Adds two skins of damage marks that lie over the bare parts. Add takes the outlines of four base
 * parts, has PaintScar draw scorches and cracks inside each, and puts the sprites into the scar
 * slots that RigBuilder must have added before. Fixed seeds make the same dino show the same scars
 * each time.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Dinos;

/// <summary>Battle damage: crack lines and scorch marks over the plates ("scarSkin1" light, "scarSkin2" heavy).</summary>
internal static class ScarSkins
{
    public static void Add(SkeletonData d, RigGeometry g)
    {
        var n = g.Shape.Number;
        // The number seeds the random marks and also decides which parts the light skin includes,
        // so renumbering changes both.
        var parts = new (string Slot, PartLook Look, int Seed)[]
        {
            ("bodyScar", BaseParts.Body(g), 1),
            ("headScar", BaseParts.Head(g), 2),
            ("legScar", BaseParts.Thigh(g, true), 3),
            ("tailScar", BaseParts.TailSegment(g, 0), 4),
        };
        for (var level = 1; level <= 2; level++)
        {
            var skin = new Skin("scarSkin" + level);
            foreach (var (slot, look, seed) in parts)
            {
                // Light damage marks only the body and head; the heavy skin adds the leg and tail.
                if (level == 1 && seed > 2)
                {
                    continue;
                }
                var heavy = level == 2;
                var sprite = PartArt.Shared($"dino{n}:{slot}{level}", look.Outline, (c, px) => PaintScar(c, px, look, seed, heavy));
                skin.SetAttachment(d.FindSlot(slot)!.Index, "scar", new RegionAttachment(slot + level, sprite));
            }
            d.AddSkin(skin);
        }
    }

    private static void PaintScar(PixelCanvas c, Func<Vector2, Vector2> px, PartLook look, int seed, bool heavy)
    {
        var pts = PartArt.ToPixels(look.Outline, px);
        var (minX, minY, maxX, maxY) = PartArt.Extent(pts);
        // The heavy version gets its own seed, for the body 7920 against 7919. Adding or moving a
        // random call below changes every mark after it.
        var rng = new Random(seed * 7919 + (heavy ? 1 : 0));
        float w = maxX - minX, h = maxY - minY;
        // Keeps scorches and cracks from spilling over the part's rounded edge.
        c.Clip(PartArt.Rounded(pts, look.Round));
        var marks = heavy ? 3 : 1;
        for (var m = 0; m < marks; m++)
        {
            // Centres fall in the middle half of the width and the middle 40 percent of the
            // height, away from the rim.
            var cx = minX + w * (0.25f + 0.5f * (float)rng.NextDouble());
            var cy = minY + h * (0.3f + 0.4f * (float)rng.NextDouble());
            // Scaled by the shorter side so that marks fit long, thin parts: 100 by 60 pixels
            // gives 19.2 heavy or 14.4 light.
            var r = MathF.Min(w, h) * (heavy ? 0.32f : 0.24f);
            var scorch = new Vector2(cx, cy);
            c.Fill(Shape.Circle(cx, cy, r), Paint.Radial(scorch, r, new ColorStop(0, new Color(0.05f, 0.04f, 0.04f, 0.7f)), new ColorStop(0.6f, new Color(0.1f, 0.08f, 0.06f, 0.35f)), new ColorStop(1, Color.clear)));
            var cracks = heavy ? 4 : 3;
            for (var k = 0; k < cracks; k++)
            {
                var angle = (float)(rng.NextDouble() * Math.PI * 2);
                var line = new Shape().MoveTo(cx, cy);
                float x = cx, y = cy;
                // Next(3) yields 0 to 2, so a crack has 3 to 5 pieces.
                var segs = 3 + rng.Next(3);
                for (var i = 0; i < segs; i++)
                {
                    // Each piece turns at most 0.7 radians, about 40 degrees, either way, so the
                    // crack is jagged but keeps moving outwards.
                    angle += (float)(rng.NextDouble() - 0.5) * 1.4f;
                    var step = r * (0.35f + 0.3f * (float)rng.NextDouble());
                    x += MathF.Cos(angle) * step;
                    y += MathF.Sin(angle) * step;
                    line.LineTo(x, y);
                }
                // The pale, shifted copy goes first; the dark crack then covers most of it and
                // leaves a thin lit edge.
                c.Stroke(line.Transformed(Matrix2D.Translation(0.8f, 1.2f)), 1.6f, new Color(1, 1, 1, 0.35f));
                c.Stroke(line, heavy ? 2.6f : 2f, new Color(0.06f, 0.05f, 0.05f, 0.95f));
            }
            if (heavy)
            {
                PartArt.Glow(c, scorch, r * 0.35f, Color.FromHex("#ff7a1a"));
            }
        }
    }
}
