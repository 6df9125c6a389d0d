using System.Numerics;

namespace Brontek.Engine;

/// <summary>One colour of a gradient at <paramref name="Offset"/> (0 at its start, 1 at its end).</summary>
public readonly record struct ColorStop(float Offset, Color Color);

/// <summary>
/// What a shape is filled with: a solid colour, a linear or radial gradient, or another canvas.
/// Gradients without explicit points span the bounds of the shape they fill. A colour converts
/// to a solid paint, so <c>canvas.Fill(shape, Color.red)</c> works.
/// </summary>
public sealed class Paint
{
    internal enum Kind
    {
        Solid,
        Linear,
        Radial,
        Image,
    }

    private Vector4[]? lut;

    private Paint(Kind kind)
    {
        PaintKind = kind;
    }

    internal Kind PaintKind { get; }
    internal Color SolidColor { get; private init; }
    internal ColorStop[] Stops { get; private init; } = [];

    /// <summary>Linear: direction in degrees (0 left to right, 90 top to bottom) when fitted to the bounds.</summary>
    internal float Angle { get; private init; }

    /// <summary>Radial fitted to the bounds: centre as a share of the bounds, radius as a share of its size.</summary>
    internal Vector2 RelativeCenter { get; private init; }
    internal float RelativeRadius { get; private init; }

    /// <summary>Explicit geometry in canvas units: linear start and end, radial centre and radius.</summary>
    internal bool Fitted { get; private init; }
    internal Vector2 From { get; private init; }
    internal Vector2 To { get; private init; }
    internal float Radius { get; private init; }

    internal PixelCanvas? Source { get; private init; }
    internal Matrix2D Placement { get; private init; }

    public static Paint Solid(Color color) => new(Kind.Solid) { SolidColor = color };

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>A gradient across the filled shape's bounds along <paramref name="angleDegrees"/> (90 = top to bottom).</summary>
    public static Paint Linear(Color from, Color to, float angleDegrees = 90) =>
        Linear(angleDegrees, new ColorStop(0, from), new ColorStop(1, to));

    public static Paint Linear(float angleDegrees, params ColorStop[] stops) =>
        new(Kind.Linear) { Stops = Sorted(stops), Angle = angleDegrees, Fitted = true };

    /// <summary>A gradient from one point to another, in canvas units under the transform at fill time.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color c0, Color c1) =>
        Linear(from, to, new ColorStop(0, c0), new ColorStop(1, c1));

    public static Paint Linear(Vector2 from, Vector2 to, params ColorStop[] stops) =>
        new(Kind.Linear) { Stops = Sorted(stops), From = from, To = to };

    /// <summary>
    /// A gradient out from a point of the filled shape's bounds (<paramref name="centerX"/>, <paramref name="centerY"/>
    /// as shares of it) to an ellipse whose radii are <paramref name="radius"/> × its size.
    /// </summary>
    public static Paint Radial(Color inner, Color outer, float centerX = 0.5f, float centerY = 0.5f, float radius = 0.5f) =>
        new(Kind.Radial)
        {
            Stops = [new ColorStop(0, inner), new ColorStop(1, outer)],
            RelativeCenter = new Vector2(centerX, centerY),
            RelativeRadius = radius,
            Fitted = true,
        };

    /// <summary>A radial gradient fitted to the shape's bounds, centred, reaching the inscribed ellipse.</summary>
    public static Paint Radial(params ColorStop[] stops) =>
        new(Kind.Radial) { Stops = Sorted(stops), RelativeCenter = Vector2.half, RelativeRadius = 0.5f, Fitted = true };

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, radius, new ColorStop(0, inner), new ColorStop(1, outer));

    public static Paint Radial(Vector2 center, float radius, params ColorStop[] stops) =>
        new(Kind.Radial) { Stops = Sorted(stops), From = center, Radius = radius };

    /// <summary>The pixels of <paramref name="source"/>, placed by <paramref name="placement"/> (source pixels to canvas units).</summary>
    public static Paint Image(PixelCanvas source, Matrix2D placement) =>
        new(Kind.Image) { Source = source, Placement = placement };

    /// <summary>256 premultiplied RGBA entries from the first stop to the last.</summary>
    internal Vector4[] Lut => lut ??= BuildLut(Stops);

    private static ColorStop[] Sorted(ColorStop[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one colour stop", nameof(stops));
        }
        // Stable, so two stops at the same offset stay a hard edge in the given order.
        return StableSort.InPlace((ColorStop[])stops.Clone(), static (a, b) => a.Offset.CompareTo(b.Offset) > 0);
    }

    // Interpolating premultiplied colours keeps a fade to transparent free of dark fringes.
    private static Vector4[] BuildLut(ColorStop[] stops)
    {
        var colors = new Vector4[stops.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            var c = Premultiplied(stops[i].Color);
            colors[i] = new Vector4(c.r, c.g, c.b, c.a);
        }
        var table = new Vector4[256];
        var next = 0;
        for (var i = 0; i < 256; i++)
        {
            var t = i / 255f;
            while (next < stops.Length && stops[next].Offset < t)
            {
                next++;
            }
            if (next == 0)
            {
                table[i] = colors[0];
            }
            else if (next == stops.Length)
            {
                table[i] = colors[^1];
            }
            else
            {
                var a = stops[next - 1].Offset;
                var span = stops[next].Offset - a;
                var u = span <= 0 ? 1 : (t - a) / span;
                table[i] = Vector4.Lerp(colors[next - 1], colors[next], u);
            }
        }
        return table;
    }

    internal static Color Premultiplied(Color c)
    {
        var a = Math.Clamp(c.a, 0, 1);
        return new Color(Math.Clamp(c.r, 0, 1) * a, Math.Clamp(c.g, 0, 1) * a, Math.Clamp(c.b, 0, 1) * a, a);
    }
}
