using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The module's clock: the running world's time provider, so tests can drive it; the system clock otherwise.</summary>
internal static class PelkinClock
{
    public static TimeProvider Provider => World.Current?.TimeProvider ?? TimeProvider.System;

    public static DateTime UtcNow() => Provider.GetUtcNow().UtcDateTime;
}
