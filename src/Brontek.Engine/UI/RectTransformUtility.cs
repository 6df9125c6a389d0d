namespace Brontek.Engine;

/// <summary>Conversions between screen points and UI rectangles (screen space is canvas space here).</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space (pivot at the origin); true when the matrix is invertible.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = rect.localToWorldMatrix;
        if (MathF.Abs(m.Determinant) < 1e-12f)
        {
            localPoint = Vector2.zero;
            return false;
        }
        localPoint = m.Inverse().Apply(screenPoint);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsWorldPoint(screenPoint);

    /// <summary>The rectangle's centre on the screen.</summary>
    public static Vector2 ScreenPointOf(RectTransform rect) => rect.localToWorldMatrix.Apply(rect.rect.center);
}
