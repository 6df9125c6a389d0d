namespace Brontek.Desktop;

/// <summary>
/// A place on an atlas page. The outer rectangle holds the picture and a ring of
/// <see cref="Padding"/> pixels around it; the picture's own pixels start at (X, Y).
/// </summary>
internal readonly record struct AtlasSlot(int OuterX, int OuterY, int OuterWidth, int OuterHeight, int Padding)
{
    public int X => OuterX + Padding;
    public int Y => OuterY + Padding;
}

/// <summary>
/// Packs rectangles into a page <paramref name="size"/> wide, <paramref name="rows"/> tall until it
/// grows, along a skyline: each picture goes where its bottom edge stays highest, so pictures of
/// mixed heights stack beside each other instead of leaving shelves half empty, and a page that
/// grows only as its pictures need keeps few rows. Freed slots are reused before new space, and
/// split so that a smaller picture leaves the rest of the slot for others.
/// </summary>
internal sealed class AtlasPacker(int size, int padding, int rows)
{
    /// <summary>The skyline from left to right: the first free row above each run of columns.</summary>
    private readonly List<(int X, int Y, int W)> skyline = [(0, 0, size)];
    private readonly List<(int X, int Y, int W, int H)> free = [];

    public AtlasPacker(int size, int padding)
        : this(size, padding, size)
    {
    }

    public int Size => size;

    public int Height => rows;

    public bool Fits(int width, int h) => width > 0 && h > 0 && width + 2 * padding <= size && h + 2 * padding <= rows;

    /// <summary>Whether a w × h picture would go on the page grown to <paramref name="grownHeight"/> rows, as new space below.</summary>
    public bool FitsBelow(int width, int h, int grownHeight) =>
        width > 0 && h > 0 && width + 2 * padding <= size && Lowest(width + 2 * padding, h + 2 * padding) is { } at && at.Y + h + 2 * padding <= grownHeight;

    /// <summary>Adds rows at the bottom; every slot packed so far keeps its place.</summary>
    public void Grow(int newRows) => rows = Math.Max(rows, newRows);

    public bool TryPack(int width, int height, out AtlasSlot slot)
    {
        slot = default;
        if (!Fits(width, height))
        {
            return false;
        }
        var w = width + 2 * padding;
        var h = height + 2 * padding;
        if (TryReuse(w, h, out slot))
        {
            return true;
        }
        if (Lowest(w, h) is not { } at || at.Y + h > rows)
        {
            return false;
        }
        Raise(at.Index, at.X, at.Y + h, w);
        slot = new AtlasSlot(at.X, at.Y, w, h, padding);
        return true;
    }

    /// <summary>Gives a slot's space back; the caller must no longer draw from it.</summary>
    public void Free(AtlasSlot slot) => free.Add((slot.OuterX, slot.OuterY, slot.OuterWidth, slot.OuterHeight));

    private bool TryReuse(int w, int h, out AtlasSlot slot)
    {
        slot = default;
        var best = -1;
        for (var i = 0; i < free.Count; i++)
        {
            var f = free[i];
            if (f.W >= w && f.H >= h && (best < 0 || f.W * f.H < free[best].W * free[best].H))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return false;
        }
        var r = free[best];
        free.RemoveAt(best);
        if (r.W > w)
        {
            free.Add((r.X + w, r.Y, r.W - w, h));
        }
        if (r.H > h)
        {
            free.Add((r.X, r.Y + h, r.W, r.H - h));
        }
        slot = new AtlasSlot(r.X, r.Y, w, h, padding);
        return true;
    }

    /// <summary>Where a w × h rectangle resting on the skyline ends highest (leftmost of equals); null when it is wider than the page.</summary>
    private (int Index, int X, int Y)? Lowest(int w, int h)
    {
        (int Index, int X, int Y)? best = null;
        for (var i = 0; i < skyline.Count; i++)
        {
            var x = skyline[i].X;
            if (x + w > size)
            {
                break;
            }
            var y = 0;
            for (int j = i, covered = 0; covered < w; covered += skyline[j].W, j++)
            {
                y = Math.Max(y, skyline[j].Y);
            }
            if (best is not { } b || y + h < b.Y + h)
            {
                best = (i, x, y);
            }
        }
        return best;
    }

    /// <summary>Lifts the skyline to <paramref name="top"/> over w columns from x, which starts run <paramref name="index"/>.</summary>
    private void Raise(int index, int x, int top, int w)
    {
        var end = x + w;
        while (index < skyline.Count && skyline[index].X < end)
        {
            var run = skyline[index];
            skyline.RemoveAt(index);
            if (run.X + run.W > end)
            {
                skyline.Insert(index, (end, run.Y, run.X + run.W - end));
                break;
            }
        }
        skyline.Insert(index, (x, top, w));
        // Neighbours at one height are one run: fewer places to try.
        for (var i = skyline.Count - 1; i > 0; i--)
        {
            if (skyline[i - 1].Y == skyline[i].Y)
            {
                skyline[i - 1] = skyline[i - 1] with { W = skyline[i - 1].W + skyline[i].W };
                skyline.RemoveAt(i);
            }
        }
    }
}
