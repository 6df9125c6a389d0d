using Brontek.Engine;

namespace Brontek.Content.Art;

/// <summary>
/// Every colour the interface shares, named once. Art and scene files refer to these names;
/// a colour that belongs to one picture only may stay beside the code that paints it.
/// </summary>
public static class Palette
{
    /// <summary>The near-black of outlines, text edges and deep shadows.</summary>
    public static readonly Color Ink = Color.FromHex("#0d1220");

    public static readonly Color TextLight = Color.FromHex("#f4f7ff");
    public static readonly Color TextDim = Color.FromHex("#a9b6d6");
    public static readonly Color Cream = new(0.97f, 0.95f, 0.88f, 1f);
    public static readonly Color Heading = Color.FromHex("#ffe08a");

    /// <summary>The green of highlighted numbers in terms ("&lt;color=#40f6b3&gt;").</summary>
    public static readonly Color Highlight = Color.FromHex("#40f6b3");
    public static readonly Color Teal = new(0.25f, 0.96f, 0.70f, 1f);

    /// <summary>The robot glow: eyes, energy lines, selection rims.</summary>
    public static readonly Color Cyan = Color.FromHex("#3df2ff");
    public static readonly Color CyanPale = Color.FromHex("#9fe8ff");
    public static readonly Color SkyBlue = Color.FromHex("#5fb8ff");

    public static readonly Color Accent = new(1f, 0.72f, 0.18f, 1f);
    public static readonly Color Amber = Color.FromHex("#ffb62e");
    public static readonly Color Gold = Color.FromHex("#ffd447");
    public static readonly Color GoldPale = Color.FromHex("#fff1b0");

    public static readonly Color Danger = Color.FromHex("#c8283a");
    public static readonly Color DangerDeep = Color.FromHex("#9e3039");
    public static readonly Color Success = Color.FromHex("#22d37a");

    public static readonly Color Steel = Color.FromHex("#3a4670");
    public static readonly Color SteelLight = Color.FromHex("#8aa0c8");
    public static readonly Color Navy = Color.FromHex("#0e2a44");

    public static readonly Color Ivory = Color.FromHex("#fff8d8");
    public static readonly Color Yellow = Color.FromHex("#ffd23f");
    public static readonly Color Peach = Color.FromHex("#ffcf7a");
    public static readonly Color Salmon = Color.FromHex("#ff9a7a");
    public static readonly Color Red = Color.FromHex("#d3282e");
    public static readonly Color Jade = Color.FromHex("#1f8a6a");

    /// <summary>The glow of energy lines on armour and effects.</summary>
    public static readonly Color Energy = Color.FromHex("#3ff5ff");

    public static readonly Color PanelTop = new(0.20f, 0.28f, 0.44f, 1f);
    public static readonly Color PanelBottom = new(0.11f, 0.15f, 0.26f, 1f);

    /// <summary>The dim laid under windows; its alpha is the window's.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 1f);

    /// <summary>Tints of a painted button: lit under the pointer, pressed, unavailable.</summary>
    public static readonly Color ButtonDisabled = new(0.45f, 0.47f, 0.52f, 0.85f);
}
