using System.Globalization;

namespace Kivo.Core;

/// <summary>Date-times as RFC 3339 text.</summary>
public static class KivoRfc3339Time
{
    public const string Rfc3339Format = "yyyy-MM-dd'T'HH:mm:ssK";

    public const string MinRfc339Value = "0001-01-01T00:00:00Z";

    /// <summary>Accepted input patterns, first match wins; never changed, only read.</summary>
    private static readonly string[] DateTimePatterns =
    [
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffffK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'ffffffK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'ffffK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'ffK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ssK",
        DateTimeFormatInfo.InvariantInfo.UniversalSortableDateTimePattern,
        DateTimeFormatInfo.InvariantInfo.SortableDateTimePattern,
    ];

    /// <summary>
    /// Whole seconds (the fraction is dropped, not rounded) with the zone of the value's kind: "Z" for UTC, the
    /// local offset for local, none for unspecified. The value is never moved to another zone.
    /// </summary>
    public static string ToRfc3339(DateTime dateTime) =>
        dateTime.Ticks == DateTime.MinValue.Ticks
            ? MinRfc339Value
            : dateTime.ToString(Rfc3339Format, DateTimeFormatInfo.InvariantInfo);

    /// <summary>
    /// Parses to local time; a text without zone designator counts as UTC. On failure <paramref name="result"/>
    /// is the current local time.
    /// </summary>
    public static bool TryParseRfc3339(string? Rfc3339Time, out DateTime result)
    {
        result = KivoClock.LocalNow;
        if (string.IsNullOrEmpty(Rfc3339Time)) return false;

        var isLeapSecond = TryTakeLeapSecond(Rfc3339Time, out var text);
        if (!DateTime.TryParseExact(text, DateTimePatterns, DateTimeFormatInfo.InvariantInfo,
                DateTimeStyles.AdjustToUniversal, out var parsed))
            return false;

        var utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        if (isLeapSecond)
        {
            if (!IsLeapSecondSlot(utc)) return false;
            utc = LastTickOfSecond(utc);
        }
        result = utc.ToLocalTime();
        return true;
    }

    /// <summary>
    /// Second 60 is a leap second, which RFC 3339 allows but the date-time type cannot hold. It is read as
    /// second 59 and later pinned to that second's last tick, so it still sorts before the next minute.
    /// </summary>
    private static bool TryTakeLeapSecond(string text, out string withoutLeap)
    {
        withoutLeap = text;
        if (text.Length < 19 || text[16] != ':' || text[17] != '6' || text[18] != '0') return false;
        withoutLeap = string.Concat(text.AsSpan(0, 17), "59", text.AsSpan(19));
        return true;
    }

    /// <summary>Leap seconds are inserted only as the last second of a UTC month.</summary>
    private static bool IsLeapSecondSlot(DateTime utc) =>
        utc is { Hour: 23, Minute: 59, Second: 59 } && utc.Day == DateTime.DaysInMonth(utc.Year, utc.Month);

    private static DateTime LastTickOfSecond(DateTime utc) =>
        new(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond + TimeSpan.TicksPerSecond - 1, DateTimeKind.Utc);
}
