using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The running world's clock (a fake one in tests), else the system clock.</summary>
internal static class KivoClock
{
    public static TimeProvider Provider => World.Current?.TimeProvider ?? TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => Provider.GetUtcNow().LocalDateTime;

    /// <summary>Now in the clock's own time zone (a test's fake zone, else the machine's), of unspecified kind.</summary>
    public static DateTime ZoneNow => TimeZoneInfo.ConvertTime(Provider.GetUtcNow(), Provider.LocalTimeZone).DateTime;
}
