/*
 * Holds the lists that UI code shares within one game loop, reached through Current, which looks
 * the instance up in the running loop's services. UILayout reads its fitters, groups and scroll
 * views from here. CanvasesBottomToTop works out the stacking order afresh on each call by
 * inserting every visible canvas into a sorted list.
 */
namespace Brontek.Engine;

/// <summary>The canvases, layout controllers and pointer state of one game loop.</summary>
internal sealed class UIState
{
    private long sequence;

    public readonly List<Canvas> Canvases = [];
    public readonly List<Canvas> SortedCanvases = [];
    public readonly List<ContentSizeFitter> Fitters = [];
    public readonly List<LayoutGroup> Groups = [];
    public readonly List<ScrollRect> ScrollRects = [];
    public readonly List<RaycastResult> Hits = [];
    public readonly PointerState Pointer = new();

    public static UIState Current => GameLoop.Current.Services.Get<UIState>();

    public long NextSequence() => ++sequence;

    /// <summary>Independent canvases from bottom to top: by sorting order, then the order they were enabled.</summary>
    public List<Canvas> CanvasesBottomToTop()
    {
        // The same list is refilled and returned each time, so a result kept from an earlier call
        // changes too.
        SortedCanvases.Clear();
        foreach (var c in Canvases)
        {
            if (c.OverlayVisible)
            {
                InsertSorted(c);
            }
        }
        return SortedCanvases;
    }

    private void InsertSorted(Canvas c)
    {
        var i = SortedCanvases.Count;
        while (i > 0 && Compare(SortedCanvases[i - 1], c) > 0)
        {
            i--;
        }
        SortedCanvases.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        // Two canvases both at sorting order 5 fall back to sequence, and the lower number goes
        // beneath.
        var r = a.sortingOrder.CompareTo(b.sortingOrder);
        return r != 0 ? r : a.sequence.CompareTo(b.sequence);
    }
}
