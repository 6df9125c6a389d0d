/*
 * Collects the active fitters and layout groups of a UIState into one sorted list, lays them out
 * in that order, then rebuilds the active scroll views. Depth counts an object's ancestors to make
 * the sort key, and Insert keeps the list ordered while Run fills it. The list is static and
 * shared between passes, so Run empties it before filling and again when done.
 */
namespace Brontek.Engine;

/// <summary>
/// The layout pass: size fitters deepest first, then layout groups from the top down, then
/// the scroll views' rebuild. Runs before the pointer is handled and after LateUpdate.
/// </summary>
internal static class UILayout
{
    private static readonly List<(int Depth, Behaviour Item)> Order = [];

    public static void Run(UIState ui)
    {
        if (ui.Fitters.Count == 0 && ui.Groups.Count == 0 && ui.ScrollRects.Count == 0)
        {
            return;
        }
        Order.Clear();
        foreach (var f in ui.Fitters)
        {
            if (f.isActiveAndEnabled)
            {
                Insert(-Depth(f.transform), f);
            }
        }
        foreach (var g in ui.Groups)
        {
            if (g.isActiveAndEnabled)
            {
                // Fitter keys are zero or negative and group keys start at a million, so one
                // ascending order puts fitters first. Fitters at depths 5 and 2 get -5 and -2,
                // deepest first; groups at depths 2 and 5 get 1,000,002 and 1,000,005, parents
                // first.
                Insert(1_000_000 + Depth(g.transform), g);
            }
        }
        foreach (var (_, item) in Order)
        {
            try
            {
                if (item is ContentSizeFitter f)
                {
                    f.SetLayout();
                }
                else
                {
                    ((LayoutGroup)item).SetLayout();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"layout of {item.name}");
            }
        }
        for (var i = 0; i < ui.ScrollRects.Count; i++)
        {
            var s = ui.ScrollRects[i];
            if (s.isActiveAndEnabled)
            {
                try
                {
                    s.Rebuild();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"ScrollRect.Rebuild on {s.name}");
                }
            }
        }
        Order.Clear();
    }

    public static void RunAfterLateUpdate() => Run(UIState.Current);

    private static void Insert(int key, Behaviour item)
    {
        // Walking back only past larger keys keeps items of equal depth in the order they were
        // given.
        var i = Order.Count;
        while (i > 0 && Order[i - 1].Depth > key)
        {
            i--;
        }
        Order.Insert(i, (key, item));
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }
        return d;
    }
}
