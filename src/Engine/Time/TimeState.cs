/*
 * Plain mutable storage that Time reads through the active world; the smoothed delta starts at
 * 1/60, so it is nonzero before any frame is measured.
 */
namespace Kivo.Engine;

/// <summary>The frame clocks of one world, behind <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float SmoothDeltaTime = 1f / 60f;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = Time.DefaultFixedDeltaTime;
    public float TimeScale = 1f;
    public double TimeAsDouble;
    public double UnscaledTimeAsDouble;
    public int FrameCount;
    public bool InFixedTimeStep;
    public double FixedTimeAsDouble;
}
