using System.Diagnostics;

namespace Brontek.Engine;

/// <summary>
/// Paces a write that keeps failing (a read-only or full disk): after a failure the next try waits
/// <see cref="FirstWait"/> seconds of real time, then twice as long each time up to <see cref="MaxWait"/>.
/// Each distinct failure is logged once.
/// </summary>
public sealed class WriteRetry
{
    public const double FirstWait = 1;
    public const double MaxWait = 60;

    private double wait;
    private double nextTry;

    /// <summary>True from a failure until the next success.</summary>
    public bool Failing => wait > 0;

    /// <summary>True when a write may be tried now.</summary>
    public bool Due => !Failing || Now >= nextTry;

    public void Succeeded()
    {
        wait = 0;
        nextTry = 0;
    }

    public void Failed(string message)
    {
        wait = wait == 0 ? FirstWait : Math.Min(wait * 2, MaxWait);
        nextTry = Now + wait;
        Log.Once(LogLevel.Error, message);
    }

    // The run's real clock, so a paused game still retries and a test's clock paces it.
    private static double Now => GameLoop.HasCurrent
        ? GameLoop.Current.TimeState.unscaledTime
        : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
