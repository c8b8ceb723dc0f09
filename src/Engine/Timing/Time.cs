namespace Throttlebrawl.Engine.Timing;

/// <summary>
/// Frame and game time. Scaled values stretch with <see cref="timeScale"/>; during a fixed step deltaTime and time
/// read as the fixed step's.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Scale of game time; 0 freezes scaled time and fixed steps.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Length of a fixed physics step in scaled seconds (0.02 by default); may change at any time.</summary>
    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>Largest real frame time counted into game time, in seconds.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the last frame (the fixed step's length inside FixedUpdate); 0 while paused.</summary>
    public static float deltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Real seconds since the last frame, unaffected by time scale.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the game started (the fixed clock inside FixedUpdate).</summary>
    public static float time => InFixedStep ? (float)FixedTime : (float)ScaledTime;

    public static float fixedTime => (float)FixedTime;

    public static float unscaledTime => (float)RealTime;

    /// <summary>Real seconds since the game started, as the host's clock (or the test's) reports them.</summary>
    public static float realtimeSinceStartup => (float)RealTime;

    /// <summary>Frames run so far (1 during the first frame).</summary>
    public static int frameCount { get; internal set; }

    internal static float FrameDeltaTime { get; set; }
    internal static double ScaledTime { get; set; }
    internal static double FixedTime { get; set; }
    internal static double RealTime { get; set; }
    internal static bool InFixedStep { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        unscaledDeltaTime = 0f;
        frameCount = 0;
        FrameDeltaTime = 0f;
        ScaledTime = 0;
        FixedTime = 0;
        RealTime = 0;
        InFixedStep = false;
    }

    /// <summary>Advances the clocks for a new frame of <paramref name="realSeconds"/>; returns the scaled delta.</summary>
    internal static float BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        frameCount++;
        RealTime += realSeconds;
        unscaledDeltaTime = (float)realSeconds;
        FrameDeltaTime = (float)Math.Min(realSeconds, maximumDeltaTime) * _timeScale;
        ScaledTime += FrameDeltaTime;
        return FrameDeltaTime;
    }
}
