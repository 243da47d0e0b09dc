namespace Zel.Engine;

/// <summary>
/// Game time of one engine. Inside a fixed step <see cref="Time"/> is the fixed time and <see cref="DeltaTime"/>
/// the fixed duration, so code that runs in both reads one pair of values.
/// </summary>
public sealed class GameTime
{
    private double time, unscaledTime, fixedTime, realtime;
    private float deltaTime, unscaledDeltaTime;
    private float fixedDeltaTime = 0.02f;
    private float maximumDeltaTime = 1f / 3f;
    private float timeScale = 1f;

    public float Time => InFixedStep ? (float)fixedTime : (float)time;
    public double TimeAsDouble => InFixedStep ? fixedTime : time;
    public float DeltaTime => InFixedStep ? fixedDeltaTime : deltaTime;
    public float UnscaledTime => (float)unscaledTime;
    public float UnscaledDeltaTime => unscaledDeltaTime;
    public float FixedTime => (float)fixedTime;
    /// <summary>Real seconds since the engine started, whatever the time scale.</summary>
    public double RealtimeSinceStartup => realtime;

    /// <summary>Length of one fixed step in game seconds (50 steps a second by default).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"Fixed step length {value} must be positive.");
    }

    /// <summary>The longest frame time the game sees; it caps how many fixed steps one frame catches up.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = value > 0f && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"Maximum frame time {value} must be positive.");
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"Time scale {value} must be zero or more.");
    }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }
    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; private set; }

    public DateTime UtcNow => WallClock.UtcNow;
    public DateTime LocalNow => WallClock.LocalNow;
    internal IWallClock WallClock { get; set; } = new SystemWallClock();

    /// <summary>Starts a frame that took <paramref name="realSeconds"/> since the last.</summary>
    internal void BeginFrame(double realSeconds)
    {
        if (!(realSeconds >= 0) || double.IsInfinity(realSeconds)) realSeconds = 0;
        FrameCount++;
        realtime += realSeconds;
        float clamped = (float)Math.Min(realSeconds, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        unscaledTime += clamped;
        deltaTime = clamped * timeScale;
        time += deltaTime;
    }

    /// <summary>True while one more fixed step fits before the frame's game time; enters that step.</summary>
    internal bool TryEnterFixedStep()
    {
        // steps are spaced in game time, so a smaller time scale makes them rarer in real time
        double step = fixedDeltaTime;
        if (fixedTime + step > time + 1e-9) return false;
        fixedTime += step;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void LeaveFixedStep() => InFixedStep = false;
}
