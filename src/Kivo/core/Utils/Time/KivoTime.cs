using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Named stopwatches on the local wall clock, and the current Unix time.</summary>
public static class KivoTime
{
    /// <summary>Timer name to its start as a local wall-clock tick count.</summary>
    public static Dictionary<string, long> Timers => World.StateOf<KivoTimeState>().Timers;

    /// <summary>Starts the timer, restarting one of the same name.</summary>
    public static void StartTimer(string name) => Timers[name] = KivoClock.LocalNow.Ticks;

    /// <summary>Seconds since the timer started, 0 for a name never started.</summary>
    public static float GetTime(string name)
    {
        if (!Timers.TryGetValue(name, out var start)) return 0f;
        return (float)(KivoClock.LocalNow.Ticks - start) / 10_000_000f;
    }

    /// <summary>Whole seconds from the Unix epoch to now (UTC), truncated toward zero.</summary>
    public static int CurrentTimeUtc => (int)KivoUnixTime.ToUnixTime(KivoClock.UtcNow);
}
