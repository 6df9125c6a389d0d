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
/// Packs rectangles into a page <paramref name="size"/> wide in shelves (rows as tall as their
/// first picture), <paramref name="rows"/> tall until it grows. Freed slots are reused before
/// new space, and split so that a smaller picture leaves the rest of the slot for others.
/// </summary>
internal sealed class ShelfPacker(int size, int padding, int rows)
{
    private readonly List<(int Y, int Height, int X)> shelves = [];
    private readonly List<(int X, int Y, int W, int H)> free = [];
    private int nextShelfY;

    public ShelfPacker(int size, int padding)
        : this(size, padding, size)
    {
    }

    public int Size => size;

    public int Height => rows;

    public bool Fits(int width, int h) => width > 0 && h > 0 && width + 2 * padding <= size && h + 2 * padding <= rows;

    /// <summary>Whether a w × h picture would go on the page grown to <paramref name="grownHeight"/> rows, as new space below.</summary>
    public bool FitsBelow(int width, int h, int grownHeight) => width > 0 && h > 0 && width + 2 * padding <= size && nextShelfY + h + 2 * padding <= grownHeight;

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
        if (TryReuse(w, h, out slot) || TryShelf(w, h, out slot))
        {
            return true;
        }
        if (nextShelfY + h > rows)
        {
            return false;
        }
        shelves.Add((nextShelfY, h, w));
        slot = new AtlasSlot(0, nextShelfY, w, h, padding);
        nextShelfY += h;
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

    private bool TryShelf(int w, int h, out AtlasSlot slot)
    {
        slot = default;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && s.X + w <= size && (best < 0 || s.Height < shelves[best].Height))
            {
                best = i;
            }
        }
        // A short picture on a much taller shelf wastes the height above it: a new shelf is better while there is room.
        if (best < 0 || (shelves[best].Height > h + h / 2 && nextShelfY + h <= rows))
        {
            return false;
        }
        var shelf = shelves[best];
        shelves[best] = shelf with { X = shelf.X + w };
        slot = new AtlasSlot(shelf.X, shelf.Y, w, h, padding);
        return true;
    }
}
