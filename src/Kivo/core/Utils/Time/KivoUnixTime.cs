namespace Kivo.Core;

/// <summary>Unix seconds to and from date-times.</summary>
public static class KivoUnixTime
{
    /// <summary>The UTC date-time that many seconds after (or, when negative, before) the epoch.</summary>
    public static DateTime ToDateTime(long timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);

    /// <summary>Whole seconds since the epoch, truncated toward zero; a local or unspecified value is taken as local time.</summary>
    public static long ToUnixTime(DateTime date) =>
        (date.ToUniversalTime() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
}
