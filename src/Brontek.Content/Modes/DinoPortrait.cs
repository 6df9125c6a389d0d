using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Modes;

/// <summary>
/// Draws a dino's standing pose into a picture, so a button or a box can show the dino as a
/// plain sprite: its painted parts are sampled through their bones onto a painted backdrop.
/// </summary>
internal static class DinoPortrait
{
    /// <summary>
    /// The bytes of <paramref name="backdrop"/> with dino <paramref name="dinoNum"/> standing on the bottom of
    /// <paramref name="box"/> (pixels, y down), as large as fits but at most <paramref name="maxPixelsPerUnit"/>.
    /// </summary>
    public static byte[] Paint(PixelCanvas backdrop, int dinoNum, Rect box, float maxPixelsPerUnit, bool faceLeft = true)
    {
        // Naming the picture needs only the calls: a blank copy of a portrait's bytes would be garbage at once.
        var bytes = backdrop.IsFingerprinting ? [] : backdrop.ToBytes();
        PaintOnto(bytes, backdrop.Width, backdrop.Height, dinoNum, box, maxPixelsPerUnit, faceLeft, Color.white);
        return bytes;
    }

    /// <summary>
    /// Draws dino <paramref name="dinoNum"/> into straight RGBA <paramref name="bytes"/> of a picture, as
    /// <see cref="Paint"/> does; <paramref name="shade"/> tints every part (white keeps its colours).
    /// </summary>
    public static void PaintOnto(byte[] bytes, int width, int height, int dinoNum, Rect box, float maxPixelsPerUnit, bool faceLeft, Color shade)
    {
        // Which dino stands where names the picture; its parts come from this assembly's own tables, which the fingerprint covers.
        if (PictureCache.Note(dinoNum, box.x, box.y, box.width, box.height, maxPixelsPerUnit, faceLeft ? 1 : 0, shade.r, shade.g, shade.b, shade.a))
        {
            return;
        }
        var skeleton = new Skeleton(DinoLibrary.Get(dinoNum));
        var state = new AnimationState(skeleton.Data);
        if (skeleton.Data.FindAnimation(MotionNames.Stand) is not null)
        {
            state.SetAnimation(0, MotionNames.Stand, true);
        }
        state.Update(0.35f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        var parts = skeleton.DrawOrder
            .Where(slot => slot.Attachment is RegionAttachment)
            .Select(slot => (Slot: slot, Region: (RegionAttachment)slot.Attachment!, M: slot.Bone.WorldMatrix * ((RegionAttachment)slot.Attachment!).LocalMatrix))
            .ToList();
        var corners = parts.SelectMany(p => Corners(p.M, p.Region.Bounds)).ToList();
        if (corners.Count == 0)
        {
            return;
        }
        float minX = corners.Min(c => c.x), maxX = corners.Max(c => c.x), minY = corners.Min(c => c.y), maxY = corners.Max(c => c.y);
        var scale = MathF.Min(maxPixelsPerUnit, MathF.Min(box.width / MathF.Max(0.01f, maxX - minX), box.height / MathF.Max(0.01f, maxY - minY)));
        var mid = (minX + maxX) / 2;
        var sx = faceLeft ? -scale : scale;
        // Skeleton units (y up) to picture pixels (y down), the dino's middle over the box's and its lowest point on the box's floor.
        var place = Matrix2D.Translation(box.center.x - (sx * mid), box.yMax + (scale * minY)) * Matrix2D.Scale(sx, -scale);
        foreach (var (slot, region, m) in parts)
        {
            var tint = slot.Color * region.Color * shade;
            if (tint.a > 0)
            {
                Blit(bytes, width, height, place * m, region.Bounds, region.Sprite, tint);
            }
        }
    }

    private static Vector2[] Corners(Matrix2D m, Rect r) =>
        [m.Apply(r.xMin, r.yMin), m.Apply(r.xMax, r.yMin), m.Apply(r.xMin, r.yMax), m.Apply(r.xMax, r.yMax)];

    // Samples the sprite bilinearly for every target pixel inside the placed quad, "over" in straight alpha.
    private static void Blit(byte[] dst, int w, int h, Matrix2D m, Rect local, Sprite sprite, Color tint)
    {
        var tex = sprite.texture;
        var src = tex.Pixels;
        var inv = m.Inverse();
        var corners = Corners(m, local);
        var x0 = Math.Max(0, (int)MathF.Floor(corners.Min(p => p.x)));
        var x1 = Math.Min(w, (int)MathF.Ceiling(corners.Max(p => p.x)));
        var y0 = Math.Max(0, (int)MathF.Floor(corners.Min(p => p.y)));
        var y1 = Math.Min(h, (int)MathF.Ceiling(corners.Max(p => p.y)));
        var r = sprite.rect;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = inv.Apply(x + 0.5f, y + 0.5f);
                if (p.x < local.xMin || p.x > local.xMax || p.y < local.yMin || p.y > local.yMax)
                {
                    continue;
                }
                var u = r.x + ((p.x - local.xMin) / local.width * r.width) - 0.5f;
                var v = r.y + ((1 - ((p.y - local.yMin) / local.height)) * r.height) - 0.5f;
                var (sr, sg, sb, sa) = Texels.Bilinear(src, tex.Width, tex.Height, u, v);
                sa *= tint.a;
                if (sa <= 0.002f)
                {
                    continue;
                }
                var o = ((y * w) + x) * 4;
                var da = dst[o + 3] / 255f;
                var outA = sa + (da * (1 - sa));
                for (var k = 0; k < 3; k++)
                {
                    var s = k switch { 0 => sr * tint.r, 1 => sg * tint.g, _ => sb * tint.b };
                    var d = dst[o + k] / 255f;
                    var c = ((s * sa) + (d * da * (1 - sa))) / outA;
                    dst[o + k] = (byte)Math.Clamp((c * 255f) + 0.5f, 0, 255);
                }
                dst[o + 3] = (byte)Math.Clamp((outA * 255f) + 0.5f, 0, 255);
            }
        }
    }
}
