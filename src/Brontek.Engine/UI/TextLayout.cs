/*
 * Turns a tagged string into positioned single-style runs that Text draws. Build drives it all:
 * Parse fills the plain characters and their styles, BreakLines cuts them into ranges, and the end
 * of Build truncates, aligns and emits Runs. The helpers share the buffers, the measure function
 * and the size, so they work only after Build has set these. An instance is reused, and each Build
 * replaces the earlier result; best fit in Text relies on this, building repeatedly at smaller
 * sizes.
 */
using System.Text;

namespace Brontek.Engine;

/// <summary>One piece of a laid-out text: a single line's run of one style.</summary>
internal struct TextRun
{
    public string text;

    /// <summary>Left and top edge in the text's local rectangle (y up).</summary>
    public float x;
    public float top;
    public bool hasColor;
    public Color color;
    public bool bold;
}

/// <summary>The settings a layout depends on; a change of any of them lays the text out again.</summary>
internal readonly record struct TextLayoutKey(
    string text, int fontSize, bool bold, float width, float height, TextAnchor alignment, float lineSpacing,
    HorizontalWrapMode horizontal, VerticalWrapMode vertical, bool richText);

/// <summary>
/// Lays out a text in a rectangle: rich colour and bold tags, word wrap (long words break
/// between characters), line spacing, alignment and vertical truncation, measured through
/// the render backend.
/// </summary>
internal sealed class TextLayout
{
    private readonly StringBuilder plain = new();
    /// <summary>
    /// Holds one index into styles for each character of plain, so the two must grow together.
    /// </summary>
    private readonly List<int> styleOf = [];
    /// <summary>
    /// Entry 0 is the base style. Equal styles share an entry, so text after a closing tag gets its
    /// former index back.
    /// </summary>
    private readonly List<(bool HasColor, Color Color, bool Bold)> styles = [];
    /// <summary>
    /// Half-open ranges into plain. They may end in spaces, which Build leaves out when drawing.
    /// </summary>
    private readonly List<(int Start, int End)> lines = [];
    private Func<string, float, bool, Vector2> measure = null!;
    private float size;

    public readonly List<TextRun> Runs = [];
    public TextLayoutKey Key { get; private set; }
    /// <summary>
    /// False on a new instance, which is how SetAllDirty in Text forces the next Build.
    /// </summary>
    public bool Valid { get; set; }
    public float LineHeight { get; private set; }
    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }
    public int LineCount => lines.Count;

    public void Build(in TextLayoutKey key, Func<string, float, bool, Vector2> measureText)
    {
        Key = key;
        Valid = true;
        measure = measureText;
        size = key.fontSize;
        Runs.Clear();
        Parse(key.text, key.richText, key.bold);
        // One height, taken from a letter in the base weight, serves every line, whatever bold
        // tags it contains.
        LineHeight = measure("A", size, key.bold).y;
        var advance = LineHeight * key.lineSpacing;
        PreferredWidth = WidestParagraph();
        BreakLines(key.horizontal == HorizontalWrapMode.Wrap ? key.width : float.PositiveInfinity);
        var count = lines.Count;
        // Taken before truncation, so it reports the height the whole text needs, which best fit
        // compares with the rectangle. With a line height of 20 and a spacing of 1.5, three lines
        // need 20 + 2 * 30 = 80.
        PreferredHeight = count == 0 ? 0 : LineHeight + (count - 1) * advance;
        if (key.vertical == VerticalWrapMode.Truncate && count > 1)
        {
            // The first line needs its full height and each further one an advance: a height of 70
            // with lines of 20 and an advance of 30 gives 1 + floor(50 / 30) = 2. The lower bound
            // avoids dividing by zero spacing, and the small addend keeps a line that fits exactly
            // despite rounding. At least one line stays.
            var fit = 1 + (int)MathF.Floor((key.height - LineHeight) / MathF.Max(advance, 1e-3f) + 1e-3f);
            if (fit < count)
            {
                lines.RemoveRange(Math.Max(fit, 1), count - Math.Max(fit, 1));
            }
        }
        // Alignment uses only the lines left after truncation. In the middle row, a text of 80 in
        // a rectangle of 100 gets its top at 90, leaving 10 above and below.
        var height = lines.Count == 0 ? 0 : LineHeight + (lines.Count - 1) * advance;
        // Relies on the order of TextAnchor, three columns per row: MiddleRight is 5, giving
        // column 2 and row 1. Reordering the enum would misplace texts.
        var col = (int)key.alignment % 3;
        var row = (int)key.alignment / 3;
        // Positions are relative to the rectangle's bottom-left; the caller offsets them.
        var top = row switch
        {
            0 => key.height,
            1 => (key.height + height) / 2,
            _ => height,
        };
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            var trimmedEnd = end;
            // Trailing spaces would otherwise shift centred and right-aligned lines to the left.
            while (trimmedEnd > start && plain[trimmedEnd - 1] == ' ')
            {
                trimmedEnd--;
            }
            var width = Measure(start, trimmedEnd);
            var x = col switch
            {
                0 => 0f,
                1 => (key.width - width) / 2,
                _ => key.width - width,
            };
            var lineTop = top - li * advance;
            var i = start;
            // Each stretch of equal style becomes one run, and x moves on by its measured width,
            // so the next run starts where this one ends.
            while (i < trimmedEnd)
            {
                var st = styleOf[i];
                var j = i + 1;
                while (j < trimmedEnd && styleOf[j] == st)
                {
                    j++;
                }
                var piece = plain.ToString(i, j - i);
                var style = styles[st];
                Runs.Add(new TextRun { text = piece, x = x, top = lineTop, hasColor = style.HasColor, color = style.Color, bold = style.Bold });
                x += measure(piece, size, style.Bold).x;
                i = j;
            }
        }
    }

    private float WidestParagraph()
    {
        var widest = 0f;
        var start = 0;
        // The loop runs one step past the last character to close the final paragraph, which has
        // no newline after it.
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i == plain.Length || plain[i] == '\n')
            {
                widest = MathF.Max(widest, Measure(start, i));
                start = i + 1;
            }
        }
        return widest;
    }

    /// <summary>
    /// Recognised tags are removed and change the style of what follows; anything else in angle
    /// brackets stays as visible text, including a closing tag with nothing open. Colours nest, so
    /// a closing tag returns to the outer colour.
    /// </summary>
    private void Parse(string text, bool rich, bool bold)
    {
        plain.Clear();
        styleOf.Clear();
        styles.Clear();
        styles.Add((false, Color.white, bold));
        var current = 0;
        var colorStack = new List<Color>();
        var boldDepth = 0;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out var tagEnd, out var tag))
            {
                var handled = true;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var c))
                {
                    colorStack.Add(c);
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colorStack.Count > 0)
                {
                    colorStack.RemoveAt(colorStack.Count - 1);
                }
                else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                {
                    boldDepth++;
                }
                else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && boldDepth > 0)
                {
                    boldDepth--;
                }
                else
                {
                    handled = false;
                }
                if (handled)
                {
                    // White only fills the slot when no colour is open, so that the tuple equals
                    // the base entry again. A closing bold tag cannot undo bold set for the whole
                    // text.
                    var style = (colorStack.Count > 0, colorStack.Count > 0 ? colorStack[^1] : Color.white, bold || boldDepth > 0);
                    current = styles.IndexOf(style);
                    if (current < 0)
                    {
                        styles.Add(style);
                        current = styles.Count - 1;
                    }
                    i = tagEnd + 1;
                    continue;
                }
            }
            // Dropping the carriage return makes a Windows line end count as one break.
            if (ch != '\r')
            {
                plain.Append(ch == '\t' ? ' ' : ch);
                styleOf.Add(current);
            }
            i++;
        }
    }

    private static bool TryTag(string text, int open, out int close, out string tag)
    {
        close = text.IndexOf('>', open + 1);
        tag = "";
        // Allows at most 23 characters between the brackets, so a lone "<" is not paired with a
        // distant ">".
        if (close < 0 || close - open > 24)
        {
            return false;
        }
        tag = text.Substring(open + 1, close - open - 1).Trim();
        return tag.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        var v = value.Trim().Trim('"');
        if (Color.TryParseHex(v, out color))
        {
            return true;
        }
        switch (v.ToLowerInvariant())
        {
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            case "red": color = Color.red; return true;
            case "green": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = Color.yellow; return true;
            default: return false;
        }
    }

    private void BreakLines(float maxWidth)
    {
        lines.Clear();
        var n = plain.Length;
        var ps = 0;
        // Including n itself gives an empty text one empty line, and a text ending in a newline an
        // empty last line.
        while (ps <= n)
        {
            var pe = ps;
            while (pe < n && plain[pe] != '\n')
            {
                pe++;
            }
            WrapParagraph(ps, pe, maxWidth);
            ps = pe + 1;
        }
    }

    /// <summary>
    /// Fills lines greedily, taking spaces plus the next word at each step. With a width of 5 and
    /// characters 1 wide, "ab cd ef" accepts "ab cd", finds 8 too wide for the rest, closes the
    /// line at lastFit and starts again at "ef".
    /// </summary>
    private void WrapParagraph(int ps, int pe, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            lines.Add((ps, pe));
            return;
        }
        var lineStart = ps;
        var lastFit = ps;
        var i = ps;
        while (i < pe)
        {
            var j = i;
            while (j < pe && plain[j] == ' ')
            {
                j++;
            }
            while (j < pe && plain[j] != ' ')
            {
                j++;
            }
            if (Measure(lineStart, TrimEnd(lineStart, j)) <= maxWidth)
            {
                lastFit = j;
                i = j;
                continue;
            }
            // Nothing has been accepted on this line yet, so there is no earlier word end to break
            // at. Beginning k one past lineStart puts at least one character on the line, which
            // keeps the loop moving even when the width is too small for any.
            if (lastFit == lineStart)
            {
                // A word longer than the line breaks between characters.
                var k = lineStart + 1;
                while (k < j && Measure(lineStart, k + 1) <= maxWidth)
                {
                    k++;
                }
                lines.Add((lineStart, k));
                lineStart = k;
            }
            else
            {
                lines.Add((lineStart, lastFit));
                lineStart = lastFit;
            }
            // Spaces at a break belong to neither line; spaces that open a paragraph are kept as
            // an indent.
            while (lineStart < pe && plain[lineStart] == ' ')
            {
                lineStart++;
            }
            lastFit = lineStart;
            i = lineStart;
        }
        lines.Add((lineStart, pe));
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && plain[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    /// <summary>The width of plain characters [start, end), style by style.</summary>
    private float Measure(int start, int end)
    {
        // Bold and normal pieces are measured apart, split as Build splits runs, so the widths
        // used for wrapping agree with those drawn.
        var w = 0f;
        var i = start;
        while (i < end)
        {
            var st = styleOf[i];
            var j = i + 1;
            while (j < end && styleOf[j] == st)
            {
                j++;
            }
            w += measure(plain.ToString(i, j - i), size, styles[st].Bold).x;
            i = j;
        }
        return w;
    }
}
