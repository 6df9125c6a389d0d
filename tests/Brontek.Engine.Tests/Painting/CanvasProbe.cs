/*
 * Reads a canvas back pixel by pixel so that the painting tests can compare summed coverage, or
 * one sampled colour, with values worked out from geometry.
 */
namespace Brontek.Engine.Tests.Painting;

/// <summary>Sums and samples of a canvas that the painting tests compare against geometry.</summary>
internal static class CanvasProbe
{
    /// <summary>
    /// The far bounds are exclusive and cut to the canvas size, while x0 and y0 are used as given.
    /// </summary>
    public static float TotalAlpha(PixelCanvas c, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var sum = 0f;
        for (var y = y0; y < Math.Min(y1, c.Height); y++)
        {
            for (var x = x0; x < Math.Min(x1, c.Width); x++)
            {
                sum += c.GetPixel(x, y).a;
            }
        }
        return sum;
    }

    public static void AssertColor(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.True(
            MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
            MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
