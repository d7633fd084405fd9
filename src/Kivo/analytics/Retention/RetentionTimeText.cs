using System.Globalization;

namespace Kivo.Analytics;

/// <summary>
/// The stored form of retention times. New texts are invariant round-trip UTC. Older builds wrote the
/// device culture's general form for first times and the invariant general form for later logins; both
/// held UTC without a zone, and both are still read.
/// </summary>
internal static class RetentionTimeText
{
    private const string RoundTrip = "O";
    private const DateTimeStyles AsUtc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static string Format(DateTime utc) => utc.ToString(RoundTrip, CultureInfo.InvariantCulture);

    /// <param name="preferInvariant">
    /// Which old form wins when a text reads both ways (day and month swapped under a day-first culture):
    /// the one that the old build wrote for that value most of the time.
    /// </param>
    public static bool TryParse(string? text, bool preferInvariant, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, RoundTrip, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc))
        {
            utc = utc.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(utc, DateTimeKind.Utc) : utc.ToUniversalTime();
            return true;
        }
        return preferInvariant
            ? TryInvariant(text, out utc) || TryDeviceCulture(text, out utc)
            : TryDeviceCulture(text, out utc) || TryInvariant(text, out utc);
    }

    private static bool TryInvariant(string text, out DateTime utc)
        => DateTime.TryParseExact(text, "G", CultureInfo.InvariantCulture, AsUtc, out utc);

    private static bool TryDeviceCulture(string text, out DateTime utc)
        => DateTime.TryParse(text, CultureInfo.CurrentCulture, AsUtc, out utc);
}
