namespace Brontek.Engine;

/// <summary>Game time (scaled by <see cref="timeScale"/>) and real time of the current frame.</summary>
public static class Time
{
    private static TimeState S => GameLoop.Current.TimeState;

    /// <summary>Seconds of game time since the last frame.</summary>
    public static float deltaTime => S.deltaTime;

    /// <summary>Seconds of real time since the last frame, whatever the time scale.</summary>
    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Game time since start.</summary>
    public static float time => S.time;

    /// <summary>Real time since start.</summary>
    public static float unscaledTime => S.unscaledTime;

    public static float realtimeSinceStartup => S.unscaledTime;

    public static int frameCount => S.frameCount;

    /// <summary>0 freezes game time: tweens, animations and game-time waits stop; real-time delays go on.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = MathF.Max(0, value);
    }
}

/// <summary>The clock of one game loop.</summary>
public sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float unscaledTime;
    public int frameCount;
    public float timeScale = 1f;

    internal void Advance(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * timeScale;
        unscaledTime += realDelta;
        time += deltaTime;
        frameCount++;
    }
}
