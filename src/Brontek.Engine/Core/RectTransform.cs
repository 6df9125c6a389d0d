namespace Brontek.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in the parent's rectangle.
/// Canvas space is pixels of the 1280 × 720 frame, origin bottom-left, y up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = Vector2.half;
    private Vector2 anchorMaxValue = Vector2.half;
    private Vector2 pivotValue = Vector2.half;
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    /// <summary>The pivot's offset from the reference point the anchors give.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Set(ref anchoredPositionValue, value);
    }

    /// <summary>The size beyond the distance between the anchors; with equal anchors, the size.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
        }
    }

    /// <summary>The rectangle's corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = m.Apply(r.xMin, r.yMin);
        corners[1] = m.Apply(r.xMin, r.yMax);
        corners[2] = m.Apply(r.xMax, r.yMax);
        corners[3] = m.Apply(r.xMax, r.yMin);
    }

    /// <summary>True when the canvas point lies inside this rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = worldToLocalMatrix.Apply(world);
        return rect.Contains(local);
    }

    public Vector2 Size
    {
        get
        {
            if (parent is RectTransform p)
            {
                var ps = p.Size;
                return new Vector2((anchorMaxValue.x - anchorMinValue.x) * ps.x + sizeDeltaValue.x, (anchorMaxValue.y - anchorMinValue.y) * ps.y + sizeDeltaValue.y);
            }
            return sizeDeltaValue;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var z = base.localPosition.z;
            if (parent is not RectTransform)
            {
                return base.localPosition;
            }
            var r = PivotReference();
            return new Vector3(r.x + anchoredPositionValue.x, r.y + anchoredPositionValue.y, z);
        }
        set
        {
            if (parent is not RectTransform)
            {
                base.localPosition = value;
                return;
            }
            var r = PivotReference();
            anchoredPositionValue = new Vector2(value.x - r.x, value.y - r.y);
            base.localPosition = new Vector3(0, 0, value.z);
        }
    }

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        anchorMinValue = Vector2.zero;
        anchorMaxValue = Vector2.one;
        sizeDeltaValue = Vector2.zero;
        anchoredPositionValue = Vector2.zero;
        SetDirty();
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = parent is RectTransform p ? p.Size : Vector2.zero;
        if (horizontal)
        {
            sizeDeltaValue.x = size - (anchorMaxValue.x - anchorMinValue.x) * parentSize.x;
        }
        else
        {
            sizeDeltaValue.y = size - (anchorMaxValue.y - anchorMinValue.y) * parentSize.y;
        }
        SetDirty();
    }

    private Vector2 PivotReference()
    {
        var p = (RectTransform)parent!;
        var pr = p.rect;
        var minX = pr.x + pr.width * anchorMinValue.x;
        var maxX = pr.x + pr.width * anchorMaxValue.x;
        var minY = pr.y + pr.height * anchorMinValue.y;
        var maxY = pr.y + pr.height * anchorMaxValue.y;
        return new Vector2(minX + (maxX - minX) * pivotValue.x, minY + (maxY - minY) * pivotValue.y);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        SetDirty();
    }

    internal void CopyRectFrom(RectTransform other)
    {
        anchorMinValue = other.anchorMinValue;
        anchorMaxValue = other.anchorMaxValue;
        pivotValue = other.pivotValue;
        anchoredPositionValue = other.anchoredPositionValue;
        sizeDeltaValue = other.sizeDeltaValue;
        SetDirty();
    }
}
