using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// The battle's interface pictures share pages of one texture: a software-rendered frame pays for
/// every change of texture, and the bars, buttons and tabs are drawn one after another.
/// A page is painted the first time it is drawn; pictures asked for after that go on a new page.
/// </summary>
internal static class BattleAtlas
{
    private const int PageSize = 1024;
    private const int Gap = 4;

    private sealed class Page
    {
        public readonly List<(int X, int Y, int W, int H, Action<PixelCanvas> Paint)> items = [];
        public Texture texture = null!;
        public bool painted;
        public int x = Gap;
        public int y = Gap;
        public int rowHeight;
    }

    private static Page? page;

    public static Sprite Add(string name, int w, int h, Action<PixelCanvas> paint, Vector4Border border)
    {
        if (w + 2 * Gap > PageSize || h + 2 * Gap > PageSize)
        {
            return PaintedSprite.Create(w, h, paint, name, border: border);
        }
        if (page is null || page.painted || !Place(page, w, h))
        {
            page = NewPage();
            Place(page, w, h);
        }
        var (x, y) = (page.x, page.y);
        page.items.Add((x, y, w, h, paint));
        page.x += w + Gap;
        page.rowHeight = Math.Max(page.rowHeight, h);
        return new Sprite(page.texture, new Rect(x, y, w, h), null, 72f, border, name);
    }

    /// <summary>Moves the page's cursor to a spot for a w × h picture; false when the page is full.</summary>
    private static bool Place(Page p, int w, int h)
    {
        if (p.x + w + Gap > PageSize)
        {
            p.x = Gap;
            p.y += p.rowHeight + Gap;
            p.rowHeight = 0;
        }
        return p.y + h + Gap <= PageSize;
    }

    private static Page NewPage()
    {
        var p = new Page();
        p.texture = PaintedSprite.LazyTexture(PageSize, PageSize, c =>
        {
            p.painted = true;
            foreach (var (x, y, w, h, paint) in p.items)
            {
                // Each picture on its own canvas keeps its edges as it was drawn.
                using var own = new PixelCanvas(w, h);
                paint(own);
                c.DrawCanvas(own, x, y);
            }
        }, "battle-atlas");
        return p;
    }
}
