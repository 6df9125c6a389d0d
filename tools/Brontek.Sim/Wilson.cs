namespace Brontek.Sim;

/// <summary>The Wilson score interval of a rate: sound at 0 and at every win, unlike the plain normal one.</summary>
public static class Wilson
{
    /// <summary>The two-sided 95 percent interval of <paramref name="hits"/> in <paramref name="trials"/>.</summary>
    public static (double Low, double High) Interval(int hits, int trials, double z = 1.959964)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(trials, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(hits);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(hits, trials);
        var p = (double)hits / trials;
        var z2 = z * z;
        var centre = p + (z2 / (2 * trials));
        var spread = z * Math.Sqrt((p * (1 - p) / trials) + (z2 / (4.0 * trials * trials)));
        var scale = 1 + (z2 / trials);
        return (Math.Max(0, (centre - spread) / scale), Math.Min(1, (centre + spread) / scale));
    }
}
