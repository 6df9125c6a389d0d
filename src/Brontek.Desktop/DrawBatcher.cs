namespace Brontek.Desktop;

/// <summary>One command as the batcher sees it: its texture, its box in frame pixels and whether it adds light, or a clip change.</summary>
internal readonly record struct DrawItem(uint Texture, float X0, float Y0, float X1, float Y1, bool Barrier = false, bool Additive = false)
{
    public bool Overlaps(float x0, float y0, float x1, float y1) =>
        X0 < x1 + Margin && x0 < X1 + Margin && Y0 < y1 + Margin && y0 < Y1 + Margin;

    // Filtering smears a glyph's edge by up to half a pixel; boxes that touch count as overlapping.
    private const float Margin = 0.5f;
}

/// <summary>
/// Orders a frame's commands so that those with the same texture run together, which is what
/// keeps rlgl's batch (one draw call) alive. A command moves back to the last run of its
/// texture only past runs it does not overlap, so everything it covers is still drawn before
/// it and the frame looks exactly as in painter's order. A clip change is a wall nothing crosses;
/// added light runs apart from covering draws of the same texture, as it needs another blend.
/// </summary>
internal sealed class DrawBatcher
{
    private struct Run
    {
        public uint Texture;
        public bool Additive;
        public int First, Last;
    }

    private const int MaxChecks = 256;

    private readonly List<Run> runs = [];
    private int[] next = [];
    private int[] order = [];
    private int count;

    public ReadOnlySpan<int> Order(ReadOnlySpan<DrawItem> items)
    {
        if (next.Length < items.Length)
        {
            next = new int[items.Length * 2];
            order = new int[items.Length * 2];
        }
        count = 0;
        runs.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Barrier)
            {
                Flush();
                order[count++] = i;
                continue;
            }
            next[i] = -1;
            if (!JoinRun(i, item, items))
            {
                runs.Add(new Run { Texture = item.Texture, Additive = item.Additive, First = i, Last = i });
            }
        }
        Flush();
        return order.AsSpan(0, count);
    }

    private bool JoinRun(int index, in DrawItem item, ReadOnlySpan<DrawItem> items)
    {
        var checks = 0;
        for (var r = runs.Count - 1; r >= 0; r--)
        {
            var run = runs[r];
            if (run.Texture == item.Texture && run.Additive == item.Additive)
            {
                next[run.Last] = index;
                run.Last = index;
                runs[r] = run;
                return true;
            }
            for (var j = run.First; j >= 0; j = next[j])
            {
                // Past a budget of checks a command stays where it is: a frame of thousands stays linear.
                if (++checks > MaxChecks || item.Overlaps(items[j].X0, items[j].Y0, items[j].X1, items[j].Y1))
                {
                    return false;
                }
            }
        }
        return false;
    }

    private void Flush()
    {
        foreach (var run in runs)
        {
            for (var i = run.First; i >= 0; i = next[i])
            {
                order[count++] = i;
            }
        }
        runs.Clear();
    }
}
