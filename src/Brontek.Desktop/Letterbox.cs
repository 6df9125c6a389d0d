using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>Where the 1280 × 720 frame sits in a window of any size: scaled to fit, centred, bars around it.</summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.0001f, MathF.Min(windowWidth / Camera.FrameWidth, windowHeight / Camera.FrameHeight));
        return new Letterbox(scale, (windowWidth - Camera.FrameWidth * scale) / 2f, (windowHeight - Camera.FrameHeight * scale) / 2f);
    }

    public float Width => Camera.FrameWidth * Scale;
    public float Height => Camera.FrameHeight * Scale;

    /// <summary>A window point (top-left origin) in frame pixels with the origin bottom-left, y up.</summary>
    public Vector2 WindowToFrame(float x, float y) =>
        new((x - OffsetX) / Scale, Camera.FrameHeight - (y - OffsetY) / Scale);
}
