/*
 * Measures and positions UI children in rows, columns or grids. An enabled group stands in the
 * shared list of the current UIState, which is how a layout pass can find it. Each concrete group
 * answers GetPreferredSize from its children and places them in SetLayout, which works out its own
 * block size first, aligns that block inside the padding and hands each child to Place. Row and
 * column groups share one algorithm that differs only in its main axis, while the grid derives
 * columns and rows from the child count.
 */
namespace Brontek.Engine;

/// <summary>
/// Places its active children (those without an ignoring <see cref="LayoutElement"/>) inside
/// its rectangle after <see cref="padding"/>. Groups lay out after every frame's updates
/// and before the pointer is handled; a child's anchors become its parent's top-left.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The size this group needs for its children along an axis (0 = width, 1 = height).</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Places the children.</summary>
    public abstract void SetLayout();

    protected internal override void OnEnable()
    {
        var ui = UIState.Current;
        // A group must be listed once at most, or its children would be laid out twice in a pass.
        if (!ui.Groups.Contains(this))
        {
            ui.Groups.Add(this);
        }
    }

    protected internal override void OnDisable() => UIState.Current.Groups.Remove(this);

    /// <summary>Where along an axis a block of <paramref name="used"/> pixels starts in <paramref name="available"/>.</summary>
    protected float AlignmentOffset(int axis, float available, float used)
    {
        // Relies on the anchors being numbered row by row, three to a row, so the remainder is the
        // column and the quotient the row. Value 5 gives column 2 and row 1: with 300 available
        // and 100 used, the offset is 200 across or 100 down.
        var a = (int)childAlignment;
        var share = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        // A block larger than the space gets offset 0, so it overflows past the far edge instead
        // of starting before the padding.
        return MathF.Max(0, available - used) * share;
    }

    /// <summary>Puts a child at (x, y) from the parent's top-left (y down) with a size; writes only what changed.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0, 1);
        if (child.anchorMin != topLeft)
        {
            child.anchorMin = topLeft;
        }
        if (child.anchorMax != topLeft)
        {
            child.anchorMax = topLeft;
        }
        // With both anchors on one point, sizeDelta is the child's full size, so the parent's size
        // no longer affects it.
        var size = new Vector2(width, height);
        if (child.sizeDelta != size)
        {
            child.sizeDelta = size;
        }
        var pivot = child.pivot;
        // The anchored position locates the pivot with y up, so y is negated. For x 10, y 20, size
        // 100 by 40 and a centred pivot, the result is (60, -40).
        var pos = new Vector2(x + pivot.x * width, -y - (1 - pivot.y) * height);
        if (child.anchoredPosition != pos)
        {
            child.anchoredPosition = pos;
        }
    }
}

/// <summary>Stacks children in a column or a row with <see cref="spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    /// <summary>Sets the children's size along the axis to their preferred size.</summary>
    public bool childControlWidth;
    public bool childControlHeight;

    /// <summary>Stretches children across the group (with the size controlled on that axis).</summary>
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>
    /// Must be 0 for a row or 1 for a column, since SetLayout takes the cross axis as 1 minus this.
    /// </summary>
    protected abstract int MainAxis { get; }

    public override float GetPreferredSize(int axis)
    {
        var rt = rectTransform;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || LayoutUtility.Ignored(c))
            {
                continue;
            }
            var s = ChildSize(c, axis);
            // Sizes add up along the main axis, while the largest child decides the other. Heights
            // 30 and 50 with spacing 10 and padding 5 at both ends need 100.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
            count++;
        }
        if (axis == MainAxis && count > 1)
        {
            total += spacing * (count - 1);
        }
        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    public override void SetLayout()
    {
        var rt = rectTransform;
        var size = rt.rect.size;
        var main = MainAxis;
        var cross = 1 - main;
        var innerMain = (main == 0 ? size.x - padding.horizontal : size.y - padding.vertical);
        var innerCross = (cross == 0 ? size.x - padding.horizontal : size.y - padding.vertical);
        // Padding is taken off again because innerMain already excludes it.
        var used = GetPreferredSize(main) - (main == 0 ? padding.horizontal : padding.vertical);
        var pos = AlignmentOffset(main, innerMain, used);
        for (var i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || LayoutUtility.Ignored(c))
            {
                continue;
            }
            var mainSize = ChildSize(c, main);
            // Stretching needs both flags of the cross axis; along the main axis children are
            // never stretched.
            var crossSize = Expands(cross) && Controls(cross) ? innerCross : ChildSize(c, cross);
            var crossPos = AlignmentOffset(cross, innerCross, crossSize);
            if (main == 1)
            {
                Place(c, padding.left + crossPos, padding.top + pos, crossSize, mainSize);
            }
            else
            {
                Place(c, padding.left + pos, padding.top + crossPos, mainSize, crossSize);
            }
            pos += mainSize + spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// A controlled child is asked for its preferred size, which recurses through nested groups; an
    /// uncontrolled one keeps its current size.
    /// </summary>
    private float ChildSize(RectTransform c, int axis)
    {
        if (Controls(axis))
        {
            return LayoutUtility.GetPreferredSize(c, axis);
        }
        var s = c.rect.size;
        return axis == 0 ? s.x : s.y;
    }
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Places children in cells of <see cref="cellSize"/>, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint;
    /// <summary>
    /// Read only by the two fixed constraints, where values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    /// <summary>
    /// Under Flexible the answer depends on the group's current width, even for the height. Without
    /// children only the padding remains.
    /// </summary>
    public override float GetPreferredSize(int axis)
    {
        var (cols, rows) = Grid(CountChildren());
        return axis == 0
            ? padding.horizontal + cols * cellSize.x + MathF.Max(0, cols - 1) * spacing.x
            : padding.vertical + rows * cellSize.y + MathF.Max(0, rows - 1) * spacing.y;
    }

    public override void SetLayout()
    {
        var rt = rectTransform;
        var n = CountChildren();
        var (cols, rows) = Grid(n);
        var size = rt.rect.size;
        var usedW = cols * cellSize.x + MathF.Max(0, cols - 1) * spacing.x;
        var usedH = rows * cellSize.y + MathF.Max(0, rows - 1) * spacing.y;
        var x0 = padding.left + AlignmentOffset(0, size.x - padding.horizontal, usedW);
        var y0 = padding.top + AlignmentOffset(1, size.y - padding.vertical, usedH);
        // Counts placed children only, so ignored ones leave no empty cell.
        var index = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || LayoutUtility.Ignored(c))
            {
                continue;
            }
            var col = index % Math.Max(cols, 1);
            var row = index / Math.Max(cols, 1);
            Place(c, x0 + col * (cellSize.x + spacing.x), y0 + row * (cellSize.y + spacing.y), cellSize.x, cellSize.y);
            index++;
        }
    }

    private int CountChildren()
    {
        var rt = rectTransform;
        var n = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform c && !LayoutUtility.Ignored(c))
            {
                n++;
            }
        }
        return n;
    }

    private (int Cols, int Rows) Grid(int n)
    {
        if (n == 0)
        {
            return (0, 0);
        }
        int cols;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                break;
            case Constraint.FixedRowCount:
                var rowsFixed = Math.Max(1, constraintCount);
                // Columns round up: 7 children in 3 rows need 3 columns.
                return ((n + rowsFixed - 1) / rowsFixed, Math.Min(rowsFixed, n));
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                // Each column but the last brings a spacing, so adding one to the width makes the
                // division come out even: width 320, cells 100 and spacing 10 give 330 / 110 = 3.
                // The small extra keeps rounding from losing a column that just fits.
                cols = Math.Max(1, (int)MathF.Floor((width + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                break;
        }
        // Columns beyond the child count are dropped, so alignment works on the cells in use.
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }
}
