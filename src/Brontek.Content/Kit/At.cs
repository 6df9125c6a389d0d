using Brontek.Engine;

namespace Brontek.Content.Kit;

/// <summary>
/// Where a piece sits: its centre at an anchor point of its parent plus an offset in canvas pixels
/// (x right, y up). The one placing convention of the interface.
/// </summary>
public readonly record struct At(Vector2 Anchor, Vector2 Offset)
{
    public static At Center(float x = 0, float y = 0) => new(Vector2.half, new Vector2(x, y));
    public static At Top(float x = 0, float y = 0) => new(new Vector2(0.5f, 1), new Vector2(x, y));
    public static At Bottom(float x = 0, float y = 0) => new(new Vector2(0.5f, 0), new Vector2(x, y));
    public static At Left(float x = 0, float y = 0) => new(new Vector2(0, 0.5f), new Vector2(x, y));
    public static At Right(float x = 0, float y = 0) => new(new Vector2(1, 0.5f), new Vector2(x, y));
    public static At TopLeft(float x = 0, float y = 0) => new(new Vector2(0, 1), new Vector2(x, y));
    public static At TopRight(float x = 0, float y = 0) => new(Vector2.one, new Vector2(x, y));
    public static At BottomRight(float x = 0, float y = 0) => new(new Vector2(1, 0), new Vector2(x, y));

    /// <summary>From the parent's bottom-left corner: on the canvas, frame pixels.</summary>
    public static At BottomLeft(float x = 0, float y = 0) => new(Vector2.zero, new Vector2(x, y));

    public static At Center(Vector2 offset) => new(Vector2.half, offset);
}
