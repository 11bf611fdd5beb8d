namespace Roadwing.Engine.Timing;

/// <summary>The clocks of one running engine. The loop writes them; game code reads them through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    /// <summary>Below this a time scale counts as stopped for physics, yet the UI still runs on real time.</summary>
    public const float StoppedScale = 1e-6f;

    float scale = 1f;

    public float deltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float unscaledTime;
    public float fixedTime;
    public double realtimeSinceStartup;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.3333333f;
    public int frameCount;
    public int targetFrameRate = -1;
    public bool inFixedTimeStep;

    public IClock clock = SystemClock.Instance;

    public float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
