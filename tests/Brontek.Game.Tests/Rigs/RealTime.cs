using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Rigs;

/// <summary>Waiting on answers that come from worker threads, which simulated time cannot hurry.</summary>
internal static class RealTime
{
    /// <summary>Runs frames, sleeping a little, until <paramref name="condition"/> holds or <paramref name="seconds"/> pass.</summary>
    public static bool Pump(this GameHost host, Func<bool> condition, double seconds)
    {
        var clock = global::System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            host.Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }
}
