namespace Kivo.Engine;

/// <summary>Yield from a routine to wait scaled seconds. Holds no state, so one instance can be shared.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Yield to wait scaled seconds that its routine sets anew before each yield: a wait of changing length,
/// repeated for as long as the routine runs, without a new object each time. The length is read at the yield.
/// </summary>
public sealed class VaryingWaitForSeconds
{
    public float Seconds { get; set; }
}

/// <summary>Yield to wait real (unscaled, monotonic) seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yield to wait while a condition holds, tested once per frame.</summary>
public sealed class WaitWhile(Func<bool> keepWaiting)
{
    public Func<bool> KeepWaiting { get; } = keepWaiting;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
