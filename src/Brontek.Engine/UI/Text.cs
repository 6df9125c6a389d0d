using System.Collections.Concurrent;

namespace Brontek.Engine;

/// <summary>
/// A text in its rectangle: font size, bold, alignment (nine positions), word wrap with
/// line spacing, overflow, rich tags "&lt;color=#rrggbb&gt;…&lt;/color&gt;" and "&lt;b&gt;…&lt;/b&gt;", and an optional
/// outline and shadow. The layout is kept until the text, its settings or its size change.
/// </summary>
public class Text : Graphic
{
    private static readonly Vector2[] OutlineOffsets = [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)];

    private string textValue = "";
    private int fontSizeValue = 24;
    private FontStyle fontStyleValue;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private float lineSpacingValue = 1f;
    private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Overflow;
    private bool richTextValue = true;
    private static int measureRound;
    private static readonly ConcurrentQueue<Text> Enabled = new();
    private static volatile bool trackEnabled;
    private TextLayout layout = new();
    private TextLayoutKey bestFitKey;
    private int layoutRound;

    /// <summary>Shrinks the font (down to <see cref="resizeTextMinSize"/>) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    public bool outline;
    public Color outlineColor = Color.black;

    /// <summary>Outline offset in pixels.</summary>
    public float outlineWidth = 1.5f;

    public bool shadow;
    public Color shadowColor = new(0, 0, 0, 0.5f);

    /// <summary>Shadow offset in canvas pixels (y up).</summary>
    public Vector2 shadowOffset = new(2, -2);

    public Text() => color = Color.black;

    /// <summary>
    /// Whether texts note when they come alive, for a backend that readies their font size before
    /// their first draw (<see cref="TakeEnabled"/>): a window fading in draws its texts from the next
    /// frame on. Off by default: nothing would collect them.
    /// </summary>
    public static bool TrackEnabled
    {
        get => trackEnabled;
        set
        {
            trackEnabled = value;
            if (!value)
            {
                Enabled.Clear();
            }
        }
    }

    /// <summary>Moves the texts enabled since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeEnabled(List<Text> into)
    {
        while (Enabled.TryDequeue(out var t))
        {
            into.Add(t);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (trackEnabled)
        {
            Enabled.Enqueue(this);
        }
    }

    /// <summary>Lays every text out again at its next use: the backend's glyph measures changed (a font's letters came in).</summary>
    public static void RemeasureAll() => measureRound++;

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public int fontSize
    {
        get => fontSizeValue;
        set => fontSizeValue = Math.Max(1, value);
    }

    public FontStyle fontStyle
    {
        get => fontStyleValue;
        set => fontStyleValue = value;
    }

    public bool bold
    {
        get => fontStyleValue == FontStyle.Bold;
        set => fontStyleValue = value ? FontStyle.Bold : FontStyle.Normal;
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set => alignmentValue = value;
    }

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set => lineSpacingValue = value;
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalOverflowValue;
        set => horizontalOverflowValue = value;
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalOverflowValue;
        set => verticalOverflowValue = value;
    }

    public bool supportRichText
    {
        get => richTextValue;
        set => richTextValue = value;
    }

    /// <summary>The width of the longest line without wrapping.</summary>
    public float preferredWidth => Layout().PreferredWidth;

    /// <summary>The height of all lines at the current width.</summary>
    public float preferredHeight => Layout().PreferredHeight;

    /// <summary>The number of lines drawn.</summary>
    public int lineCount => Layout().LineCount;

    /// <summary>The font size used after best fit.</summary>
    public int drawnFontSize => Layout().Key.fontSize;

    public override void SetAllDirty() => layout = new TextLayout();

    public override void Render(DrawList list, float inheritedAlpha)
    {
        var baseColor = DrawColor(inheritedAlpha);
        if (baseColor.a <= 0 || textValue.Length == 0)
        {
            return;
        }
        var l = Layout();
        var world = transform.localToWorldMatrix;
        var m = Canvas.CanvasToFrame * world;
        var scale = world.ScaleX;
        var size = l.Key.fontSize * scale;
        var rotation = -world.Rotation;
        var r = rectTransform.rect;
        if (shadow)
        {
            EmitRuns(list, l, m, r, shadowOffset, size, rotation, shadowColor, true, inheritedAlpha * tint.a * color.a);
        }
        if (outline)
        {
            foreach (var o in OutlineOffsets)
            {
                EmitRuns(list, l, m, r, o * outlineWidth, size, rotation, outlineColor, true, inheritedAlpha * tint.a * color.a);
            }
        }
        EmitRuns(list, l, m, r, Vector2.zero, size, rotation, baseColor, false, baseColor.a);
    }

    private static void EmitRuns(DrawList list, TextLayout l, in Matrix2D m, Rect r, Vector2 offset, float size, float rotation, Color color, bool effect, float alpha)
    {
        var runs = l.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = color;
            if (effect)
            {
                c.a *= alpha;
            }
            else if (run.hasColor)
            {
                c = run.color;
                c.a *= alpha;
            }
            var p = m.Apply(r.x + run.x + offset.x, r.y + run.top + offset.y);
            list.Text(run.text, p, size, c, run.bold, rotation);
        }
    }

    private TextLayout Layout()
    {
        var size = transform is RectTransform rt ? rt.rect.size : Vector2.zero;
        // A rectangle without width would break after every letter; such a text keeps its lines.
        var wrap = size.x > 0 ? horizontalOverflowValue : HorizontalWrapMode.Overflow;
        var key = new TextLayoutKey(textValue, fontSizeValue, bold, size.x, size.y, alignmentValue, lineSpacingValue, wrap, verticalOverflowValue, richTextValue);
        var wanted = resizeTextForBestFit ? key with { fontSize = resizeTextMaxSize } : key;
        if (layout.Valid && layoutRound == measureRound && (layout.Key == key || (resizeTextForBestFit && bestFitKey == wanted)))
        {
            return layout;
        }
        layoutRound = measureRound;
        var backend = GameLoop.Current.Renderer;
        if (!resizeTextForBestFit)
        {
            layout.Build(key, backend.MeasureText);
            return layout;
        }
        bestFitKey = wanted;
        var fit = Math.Max(1, resizeTextMaxSize);
        while (true)
        {
            layout.Build(key with { fontSize = fit }, backend.MeasureText);
            var fits = layout.PreferredHeight <= size.y + 0.01f && (wrap == HorizontalWrapMode.Wrap || layout.PreferredWidth <= size.x + 0.01f);
            if (fits || fit <= Math.Max(1, resizeTextMinSize))
            {
                return layout;
            }
            fit--;
        }
    }
}
