namespace Brontek.Engine.Skeletal;

public enum CurveKind
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>A cubic from (0, 0) to (1, 1) through two control points.</summary>
    Bezier,
}

/// <summary>How a timeline moves from one key to the next.</summary>
public readonly struct Curve
{
    private Curve(CurveKind kind, float cx1, float cy1, float cx2, float cy2)
    {
        Kind = kind;
        Cx1 = cx1;
        Cy1 = cy1;
        Cx2 = cx2;
        Cy2 = cy2;
    }

    public CurveKind Kind { get; }
    public float Cx1 { get; }
    public float Cy1 { get; }
    public float Cx2 { get; }
    public float Cy2 { get; }

    public static Curve Linear => default;
    public static Curve Stepped => new(CurveKind.Stepped, 0, 0, 0, 0);
    public static Curve EaseInOut => Bezier(0.42f, 0, 0.58f, 1);
    public static Curve EaseOut => Bezier(0, 0, 0.58f, 1);
    public static Curve EaseIn => Bezier(0.42f, 0, 1, 1);

    /// <summary>Overshoots a little before settling: snappy poses.</summary>
    public static Curve Snap => Bezier(0.2f, 0.9f, 0.3f, 1.15f);

    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new(CurveKind.Bezier, Math.Clamp(cx1, 0, 1), cy1, Math.Clamp(cx2, 0, 1), cy2);

    /// <summary>Maps a share 0..1 of the way between two keys to the share of the value change.</summary>
    public float Apply(float p)
    {
        switch (Kind)
        {
            case CurveKind.Stepped:
                return 0;
            case CurveKind.Bezier:
                // x(u) is monotonic because the control xs lie in 0..1, so bisection finds u.
                float lo = 0, hi = 1, u = p;
                for (var i = 0; i < 14; i++)
                {
                    u = (lo + hi) * 0.5f;
                    if (Cubic(Cx1, Cx2, u) < p)
                    {
                        lo = u;
                    }
                    else
                    {
                        hi = u;
                    }
                }
                return Cubic(Cy1, Cy2, u);
            default:
                return p;
        }
    }

    private static float Cubic(float c1, float c2, float u)
    {
        var v = 1 - u;
        return 3 * v * v * u * c1 + 3 * v * u * u * c2 + u * u * u;
    }
}
