namespace Kivo.Engine;

/// <summary>Frame clocks of the current world, set by its frame loop. Game code reads them; only the world writes them.</summary>
public static class Time
{
    /// <summary>Length of one physics step (seconds).</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest scaled frame the loop accounts for; longer frames are cut so catch-up stays bounded.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static TimeState State => World.Active.TimeState;

    public static float DeltaTime => State.DeltaTime;

    /// <summary>Delta averaged over recent frames; never 0 so timers always move.</summary>
    public static float SmoothDeltaTime => State.SmoothDeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)State.TimeAsDouble;

    public static double TimeAsDouble => State.TimeAsDouble;

    public static float UnscaledTime => (float)State.UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble => State.UnscaledTimeAsDouble;

    /// <summary>Real seconds since start-up, from the monotonic clock of the world's time provider.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public static double RealtimeAsDouble => World.Current?.RealtimeSeconds ?? 0d;

    public static int FrameCount => State.FrameCount;

    public static bool InFixedTimeStep => State.InFixedTimeStep;

    public static double FixedTimeAsDouble => State.FixedTimeAsDouble;
}
