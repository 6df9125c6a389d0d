using Brontek.Engine;

namespace Brontek.Content.Art;

/// <summary>How a text sets itself apart from the picture under it.</summary>
public enum TextEdge
{
    None,
    Outline,
    Shadow,
}

/// <summary>A text's look: size, colour, weight, alignment and edge. Vary one with <c>with</c>.</summary>
public sealed record TextStyle(int Size, Color Color, bool Bold = false, TextEdge Edge = TextEdge.None)
{
    public TextAnchor Align { get; init; } = TextAnchor.MiddleCenter;
    public Color EdgeColor { get; init; } = Palette.Ink;
    public float OutlineWidth { get; init; } = 2f;
    public Vector2 ShadowOffset { get; init; } = new(2, -2);

    public TextStyle Sized(int size) => this with { Size = size };
    public TextStyle Colored(Color color) => this with { Color = color };
    public TextStyle Aligned(TextAnchor align) => this with { Align = align };

    public void ApplyTo(Text text)
    {
        text.fontSize = Size;
        text.color = Color;
        text.bold = Bold;
        text.alignment = Align;
        text.outline = Edge == TextEdge.Outline;
        text.shadow = Edge == TextEdge.Shadow;
        if (text.outline)
        {
            text.outlineColor = EdgeColor;
            text.outlineWidth = OutlineWidth;
        }
        if (text.shadow)
        {
            text.shadowColor = EdgeColor;
            text.shadowOffset = ShadowOffset;
        }
    }
}

/// <summary>The game's text styles. Sizes are at 1280 × 720; nothing a player reads is below 18 px.</summary>
public static class TextStyles
{
    /// <summary>Window titles and button labels over painted faces.</summary>
    public static readonly TextStyle Title = new(32, Color.white, Bold: true, Edge: TextEdge.Outline);

    /// <summary>Labels and values inside windows.</summary>
    public static readonly TextStyle Label = new(24, Palette.TextLight, Bold: true, Edge: TextEdge.Outline);

    /// <summary>Plain body text on panels.</summary>
    public static readonly TextStyle Body = new(22, Palette.Cream);

    /// <summary>Secondary lines: hints, captions, footnotes.</summary>
    public static readonly TextStyle Caption = new(20, Palette.TextDim);

    /// <summary>Texts over the game's stage: a drop shadow reads on any picture and draws cheaper than an outline.</summary>
    public static readonly TextStyle Hud = new(24, Palette.TextLight, Bold: true, Edge: TextEdge.Shadow)
    {
        EdgeColor = Palette.Ink.WithAlpha(0.85f),
    };

    /// <summary>Big numbers: prices, counts, rewards.</summary>
    public static readonly TextStyle Number = new(30, Palette.GoldPale, Bold: true, Edge: TextEdge.Outline);

    /// <summary>A label with or without weight and outline, for texts that change their look with their state.</summary>
    public static TextStyle Styled(bool bold, bool outline) =>
        new(24, Palette.TextLight, bold, outline ? TextEdge.Outline : TextEdge.None);
}
