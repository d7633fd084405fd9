namespace Kivo.Engine;

/// <summary>Frame clocks, set by the frame loop. Game code reads them; only the world writes them.</summary>
public static class Time
{
    /// <summary>Length of one physics step (seconds).</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest scaled frame the loop accounts for; longer frames are cut so catch-up stays bounded.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; internal set; }

    /// <summary>Delta averaged over recent frames; never 0 so timers always move.</summary>
    public static float SmoothDeltaTime { get; internal set; } = 1f / 60f;

    public static float UnscaledDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)TimeAsDouble;

    public static double TimeAsDouble { get; internal set; }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>Real seconds since start-up, from the monotonic clock of the world's time provider.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public static double RealtimeAsDouble => World.Current?.RealtimeSeconds ?? 0d;

    public static int FrameCount { get; internal set; }

    public static bool InFixedTimeStep { get; internal set; }

    public static double FixedTimeAsDouble { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0;
        SmoothDeltaTime = 1f / 60f;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        _timeScale = 1f;
        TimeAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FrameCount = 0;
        InFixedTimeStep = false;
        FixedTimeAsDouble = 0;
    }
}
