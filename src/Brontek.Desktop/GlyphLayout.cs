namespace Brontek.Desktop;

/// <summary>
/// Where a font atlas puts its glyphs: in shelves, tallest first, on the sheet of least area that holds
/// them with their padding, a power of two wide and as tall as its shelves. A power-of-two sheet of
/// Korean was often half empty (a megabyte of a 2048 × 1024 sheet at 40 px); a glyph is drawn with its
/// padding around it, so coordinates a hair off a power of two's never reach a neighbour.
/// </summary>
internal static class GlyphLayout
{
    private const int LargestSide = 8192;

    /// <summary>
    /// Fills <paramref name="at"/> with each glyph's top-left corner (inside its padding) and returns
    /// the sheet's size; (0, 0) when no sheet up to <see cref="LargestSide"/> holds them.
    /// </summary>
    public static (int Width, int Height) Place(ReadOnlySpan<(int W, int H)> glyphs, int padding, Span<(int X, int Y)> at)
    {
        // Tallest first, equal heights in the codepoints' order.
        var keys = new long[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            keys[i] = ((long)(int.MaxValue - glyphs[i].H) << 32) | (uint)i;
        }
        Array.Sort(keys);
        var order = new int[glyphs.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            order[i] = (int)(keys[i] & 0xFFFFFFFF);
        }
        var best = (Width: 0, Height: 0);
        for (var width = 16; width <= LargestSide; width *= 2)
        {
            var height = Shelves(glyphs, order, padding, width, at);
            if (height is > 0 and <= LargestSide && (best.Width == 0 || (long)width * height < (long)best.Width * best.Height))
            {
                best = (width, height);
            }
        }
        if (best.Width > 0)
        {
            Shelves(glyphs, order, padding, best.Width, at);
        }
        return best;
    }

    /// <summary>Lays the glyphs out in shelves <paramref name="width"/> wide; the height they take, or 0 when one is wider.</summary>
    private static int Shelves(ReadOnlySpan<(int W, int H)> glyphs, int[] order, int padding, int width, Span<(int X, int Y)> at)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = glyphs[i].W + (2 * padding);
            var h = glyphs[i].H + (2 * padding);
            if (w > width)
            {
                return 0;
            }
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            at[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf;
    }
}
