using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>A drop shadow built from thin rings of growing size, which fades smoothly to nothing at its edge.</summary>
internal static class SoftShadow
{
    public static void Paint(PixelCanvas c, Shape shape, Color color, float blur, float dx = 0, float dy = 3)
    {
        var b = shape.Bounds;
        var steps = Math.Max(4, (int)MathF.Ceiling(blur));
        var each = 1f - MathF.Pow(1f - color.a, 1f / steps);
        for (var i = steps; i >= 1; i--)
        {
            var grow = blur * i / steps;
            var sx = (b.width + grow * 2) / MathF.Max(1, b.width);
            var sy = (b.height + grow * 2) / MathF.Max(1, b.height);
            var cx = b.x + b.width / 2;
            var cy = b.y + b.height / 2;
            var m = Matrix2D.Translation(cx + dx, cy + dy) * Matrix2D.Scale(sx, sy) * Matrix2D.Translation(-cx, -cy);
            c.Fill(shape.Transformed(m), color.WithAlpha(each));
        }
    }
}
