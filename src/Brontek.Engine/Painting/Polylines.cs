/*
 * Turns a path's verbs into one shared point buffer plus index ranges, which fills pass to the
 * rasterizer as polygons and strokes hand to the stroker. Each `Flatten` starts by clearing the
 * previous result, so runs must be consumed before the next call. Tolerance is measured after the
 * transform: fills flatten straight into pixels, while strokes flatten untransformed with the
 * tolerance divided by the scale.
 */
namespace Brontek.Engine;

/// <summary>A path flattened to straight segments; reused from one fill to the next.</summary>
internal sealed class Polylines
{
    /// <summary>
    /// Only the first `PointCount` entries are current; growth replaces the array, so don't hold on
    /// to it across a `Flatten`.
    /// </summary>
    public Vector2[] Points = new Vector2[256];
    public int PointCount;
    public readonly List<(int Start, int Count, bool Closed)> Runs = [];

    public void Clear()
    {
        PointCount = 0;
        Runs.Clear();
    }

    /// <summary>
    /// Flattens <paramref name="path"/> after mapping it through <paramref name="m"/>, so that no
    /// chord strays more than <paramref name="tolerance"/> from its curve.
    /// </summary>
    public void Flatten(Shape path, in Matrix2D m, float tolerance)
    {
        Clear();
        var pts = path.points;
        var runStart = -1;
        var pi = 0;
        var last = Vector2.zero;
        foreach (var verb in path.verbs)
        {
            switch (verb)
            {
                case Shape.Verb.Move:
                    // A new sub-path ends the one before it as open; a start of -1 means there is
                    // none to end.
                    EndRun(runStart, false);
                    runStart = PointCount;
                    last = m.Apply(pts[pi++]);
                    Add(last);
                    break;
                case Shape.Verb.Line:
                    last = m.Apply(pts[pi++]);
                    Add(last);
                    break;
                case Shape.Verb.Quad:
                    {
                        var c = m.Apply(pts[pi]);
                        var e = m.Apply(pts[pi + 1]);
                        pi += 2;
                        var dd = (last - 2 * c + e).magnitude;
                        // Splitting a quadratic into n equal steps strays at most dd / (4n²),
                        // solved here for n: dd = 20 at tolerance 0.05 gives 10 segments.
                        var n = Segments(MathF.Sqrt(dd / (4 * tolerance)));
                        for (var i = 1; i <= n; i++)
                        {
                            var t = i / (float)n;
                            var u = 1 - t;
                            Add(u * u * last + 2 * u * t * c + t * t * e);
                        }
                        // Moved only after the loop, since every step still needs the curve's
                        // start point.
                        last = e;
                        break;
                    }
                case Shape.Verb.Cubic:
                    {
                        var c1 = m.Apply(pts[pi]);
                        var c2 = m.Apply(pts[pi + 1]);
                        var e = m.Apply(pts[pi + 2]);
                        pi += 3;
                        // The larger second difference bounds the cubic's bend, giving an error of
                        // at most 3dd / (4n²).
                        var dd = MathF.Max((last - 2 * c1 + c2).magnitude, (c1 - 2 * c2 + e).magnitude);
                        var n = Segments(MathF.Sqrt(3 * dd / (4 * tolerance)));
                        for (var i = 1; i <= n; i++)
                        {
                            var t = i / (float)n;
                            var u = 1 - t;
                            Add(u * u * u * last + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e);
                        }
                        last = e;
                        break;
                    }
                case Shape.Verb.Close:
                    EndRun(runStart, true);
                    // Keeps the final `EndRun` from recording the closed run twice.
                    runStart = -1;
                    break;
            }
        }
        EndRun(runStart, false);
    }

    /// <summary>
    /// At least one segment, so a curve with no bend still reaches its end point; the cap of 512
    /// wins over the tolerance.
    /// </summary>
    private static int Segments(float estimate) => Math.Clamp((int)MathF.Ceiling(estimate), 1, 512);

    private void EndRun(int runStart, bool closed)
    {
        if (runStart >= 0 && PointCount - runStart > 0)
        {
            Runs.Add((runStart, PointCount - runStart, closed));
        }
    }

    private void Add(Vector2 p)
    {
        if (PointCount == Points.Length)
        {
            Array.Resize(ref Points, Points.Length * 2);
        }
        Points[PointCount++] = p;
    }
}
