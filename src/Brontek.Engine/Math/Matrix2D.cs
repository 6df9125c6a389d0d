namespace Brontek.Engine;

/// <summary>
/// A 2D affine transform: (x, y) maps to (a·x + c·y + tx, b·x + d·y + ty).
/// </summary>
public readonly struct Matrix2D
{
    public readonly float a;
    public readonly float b;
    public readonly float c;
    public readonly float d;
    public readonly float tx;
    public readonly float ty;

    public Matrix2D(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        this.tx = tx;
        this.ty = ty;
    }

    public static Matrix2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translation, then rotation (degrees, counter-clockwise), then scale, applied to a point in that order from the right.</summary>
    public static Matrix2D TRS(float x, float y, float rotationDegrees, float scaleX, float scaleY)
    {
        var rad = rotationDegrees * (MathF.PI / 180f);
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new Matrix2D(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    public static Matrix2D Translation(float x, float y) => new(1, 0, 0, 1, x, y);
    public static Matrix2D Scale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>The transform that applies <paramref name="second"/> after <paramref name="first"/>.</summary>
    public static Matrix2D operator *(Matrix2D second, Matrix2D first) => new(
        second.a * first.a + second.c * first.b,
        second.b * first.a + second.d * first.b,
        second.a * first.c + second.c * first.d,
        second.b * first.c + second.d * first.d,
        second.a * first.tx + second.c * first.ty + second.tx,
        second.b * first.tx + second.d * first.ty + second.ty);

    public Vector2 Apply(Vector2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);
    public Vector2 Apply(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);
    public Vector2 ApplyVector(Vector2 v) => new(a * v.x + c * v.y, b * v.x + d * v.y);

    public float Determinant => a * d - b * c;

    public Matrix2D Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            return Identity;
        }
        var inv = 1f / det;
        return new Matrix2D(d * inv, -b * inv, -c * inv, a * inv, (c * ty - d * tx) * inv, (b * tx - a * ty) * inv);
    }

    /// <summary>Rotation in degrees of the x axis.</summary>
    public float Rotation => MathF.Atan2(b, a) * (180f / MathF.PI);
    public float ScaleX => MathF.Sqrt(a * a + b * b);
    public float ScaleY => Determinant / MathF.Max(ScaleX, 1e-12f);
}
