using System.Text;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// The box a text's glyphs actually cover, laid out as raylib draws it (advances, offsets, a
/// new line every font size plus the line gap): tighter than the measured line box, so the
/// batcher sees that a number beside an icon does not cover it. Kept per text and atlas.
/// </summary>
internal sealed class TextInk
{
    private const int MaxKept = 4096;

    private readonly Dictionary<(string Text, float Size, uint Atlas), (float X0, float Y0, float X1, float Y1)> kept = [];

    /// <summary>Drops every box: the atlases changed, and a new one may reuse an old one's texture id.</summary>
    public void Forget() => kept.Clear();

    public (float X0, float Y0, float X1, float Y1) Measure(Font font, string text, float fontSize, int lineGap)
    {
        var key = (text, fontSize, font.Texture.Id);
        if (!kept.TryGetValue(key, out var box))
        {
            if (kept.Count >= MaxKept)
            {
                kept.Clear();
            }
            box = Lay(font, text, fontSize, lineGap);
            kept[key] = box;
        }
        return box;
    }

    private static unsafe (float X0, float Y0, float X1, float Y1) Lay(Font font, string text, float fontSize, int lineGap)
    {
        var scale = fontSize / Math.Max(1, font.BaseSize);
        float x = 0, y = 0;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                x = 0;
                y += fontSize + lineGap;
                continue;
            }
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (!Rune.IsWhiteSpace(rune))
            {
                var gx = x + (glyph.OffsetX * scale);
                var gy = y + (glyph.OffsetY * scale);
                x0 = MathF.Min(x0, gx);
                y0 = MathF.Min(y0, gy);
                x1 = MathF.Max(x1, gx + (rec.Width * scale));
                y1 = MathF.Max(y1, gy + (rec.Height * scale));
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
        }
        return x0 > x1 ? (1, 1, 0, 0) : (x0, y0, x1, y1);
    }
}
