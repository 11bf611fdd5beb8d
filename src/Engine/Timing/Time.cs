namespace Roadwing.Engine.Timing;

/// <summary>
/// Game time as components see it. Inside a physics step <see cref="deltaTime"/> is the fixed step;
/// elsewhere it is the scaled frame time.
/// </summary>
public static class Time
{
    [ThreadStatic] static TimeState? state;

    /// <summary>The clocks of the engine running on this thread.</summary>
    public static TimeState State
    {
        get => state ??= new TimeState();
        set => state = value;
    }

    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }
    public static float fixedUnscaledDeltaTime => State.fixedDeltaTime;
    public static float time => State.inFixedTimeStep ? State.fixedTime : State.time;
    public static float fixedTime => State.fixedTime;
    public static float unscaledTime => State.unscaledTime;
    public static float realtimeSinceStartup => (float)State.realtimeSinceStartup;
    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }
    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = value;
    }
    public static int frameCount => State.frameCount;
    public static bool inFixedTimeStep => State.inFixedTimeStep;

    /// <summary>The frame rate the loop aims for; -1 runs as fast as the host allows.</summary>
    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }

    /// <summary>Seconds since 1970-01-01 UTC from the engine's clock (a fake one in tests).</summary>
    public static long unixTimeSeconds => State.clock.UtcNow.ToUnixTimeSeconds();
    public static DateTimeOffset utcNow => State.clock.UtcNow;
    public static DateTime localNow => State.clock.LocalNow;
}
