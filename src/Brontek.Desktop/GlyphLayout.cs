namespace Brontek.Desktop;

/// <summary>
/// Where a font atlas puts its glyphs: in shelves, tallest first, on the smallest power-of-two
/// sheet (as wide as tall, or twice as wide as tall) that holds them with their padding. A power
/// of two keeps the glyphs' texture coordinates exact, so they draw as from any other sheet.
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
        for (var side = 16; side <= LargestSide; side *= 2)
        {
            foreach (var height in (ReadOnlySpan<int>)[side / 2, side])
            {
                if (TryShelves(glyphs, order, padding, side, height, at))
                {
                    return (side, height);
                }
            }
        }
        return (0, 0);
    }

    private static bool TryShelves(ReadOnlySpan<(int W, int H)> glyphs, int[] order, int padding, int width, int height, Span<(int X, int Y)> at)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = glyphs[i].W + (2 * padding);
            var h = glyphs[i].H + (2 * padding);
            if (w > width)
            {
                return false;
            }
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + h > height)
            {
                return false;
            }
            at[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
