namespace Brontek.Engine;

public enum DrawKind
{
    /// <summary>A textured (or solid) quad.</summary>
    Quad,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>Starts clipping to a screen rectangle.</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}

/// <summary>
/// One thing to draw. Quads give their corners in a local space (y up) and a transform to
/// frame pixels (1280 × 720, origin top-left, y down); text gives its top-left in frame
/// pixels.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Matrix2D transform;
    public Rect local;
    public Texture? texture;

    /// <summary>The texture region in pixels, y down from the top; a negative width or height flips.</summary>
    public Rect source;
    public Color color;

    /// <summary>A quad that adds its colours to what lies below it (light), instead of covering it.</summary>
    public bool additive;
    public string? text;
    public float fontSize;
    public bool bold;

    /// <summary>Text: the top-left in frame pixels. Clip: the rectangle's top-left.</summary>
    public Vector2 position;

    /// <summary>Text: clockwise rotation in degrees. </summary>
    public float rotation;

    /// <summary>Clip: the rectangle's size in frame pixels.</summary>
    public Vector2 size;
}

/// <summary>The draw commands of one frame, in painter's order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = command;
    }

    /// <summary>Adds a quad of a texture region (the whole texture when <paramref name="source"/> is null).</summary>
    public void Quad(in Matrix2D transform, Rect local, Texture? texture, Rect? source, Color color, bool additive = false)
    {
        if (color.a <= 0)
        {
            return;
        }
        var tex = texture ?? Texture.White;
        Add(new DrawCommand
        {
            kind = DrawKind.Quad,
            transform = transform,
            local = local,
            texture = tex,
            source = source ?? new Rect(0, 0, tex.Width, tex.Height),
            color = color,
            additive = additive,
        });
    }

    public void Text(string text, Vector2 topLeft, float fontSize, Color color, bool bold = false, float rotation = 0)
    {
        if (color.a <= 0 || string.IsNullOrEmpty(text))
        {
            return;
        }
        Add(new DrawCommand { kind = DrawKind.Text, text = text, position = topLeft, fontSize = fontSize, color = color, bold = bold, rotation = rotation });
    }

    public void PushClip(Vector2 topLeft, Vector2 size) =>
        Add(new DrawCommand { kind = DrawKind.PushClip, position = topLeft, size = size });

    public void PopClip() => Add(new DrawCommand { kind = DrawKind.PopClip });
}
