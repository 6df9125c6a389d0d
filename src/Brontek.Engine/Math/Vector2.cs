/*
 * Provides float vector arithmetic as a value type: each operator and helper returns a new vector
 * and leaves its operands alone. Length-based helpers build on magnitude, and ClampMagnitude also
 * on normalized. Implicit conversions to and from Vector3 let the two types stand in for each
 * other in assignments and arguments.
 */
namespace Brontek.Engine;

/// <summary>A 2D vector with the lower-case fields game code expects.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 zero => new(0, 0);
    public static Vector2 one => new(1, 1);
    public static Vector2 half => new(0.5f, 0.5f);
    public static Vector2 up => new(0, 1);
    public static Vector2 right => new(1, 0);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// A vector no longer than 1e-6 gives zero, which avoids dividing by a length of 0; callers
    /// can't count on a unit-length result.
    /// </summary>
    public readonly Vector2 normalized => magnitude > 1e-6f ? this / magnitude : zero;

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float k) => new(a.x * k, a.y * k);
    public static Vector2 operator *(float k, Vector2 a) => new(a.x * k, a.y * k);
    /// <summary>
    /// Multiplies component by component; Dot gives the scalar product.
    /// </summary>
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 operator /(Vector2 a, float k) => new(a.x / k, a.y / k);
    public static bool operator ==(Vector2 a, Vector2 b) => a.Equals(b);
    public static bool operator !=(Vector2 a, Vector2 b) => !a.Equals(b);
    /// <summary>
    /// z becomes 0, so a Vector3 that passes through Vector2 and back loses its z.
    /// </summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    /// <summary>
    /// Shortens but never lengthens: (3, 4) has length 5, so a max of 2 gives (1.2, 1.6), and a max
    /// of 10 returns it as it is.
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max) => v.magnitude > max ? v.normalized * max : v;

    public readonly bool Equals(Vector2 other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => $"({x:0.###}, {y:0.###})";
}
