/*
 * Checks the conversion between Unix seconds and DateTime in both directions, including the ends
 * of the DateTime range, fractions and the treatment of each DateTimeKind.
 */
using Kivo.Core;

namespace Kivo.Tests.Core.Utils.Time;

public sealed class KivoUnixTimeTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(-1L)]
    [InlineData(1_700_000_000L)]
    [InlineData(2_147_483_648L)] // past the 32-bit limit
    [InlineData(-62_135_596_800L)] // 0001-01-01
    [InlineData(253_402_300_799L)] // 9999-12-31T23:59:59
    public void Seconds_round_trip(long t)
    {
        var date = KivoUnixTime.ToDateTime(t);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Equal(t, KivoUnixTime.ToUnixTime(date));
    }

    /// <summary>
    /// A round trip would still pass if both directions were off by the same amount, so these fixed
    /// instants pin the epoch itself.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00Z", 0L)]
    [InlineData("2001-09-09T01:46:40Z", 1_000_000_000L)]
    [InlineData("1969-12-31T23:59:59Z", -1L)]
    public void Known_instants(string utc, long seconds) =>
        Assert.Equal(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime, KivoUnixTime.ToDateTime(seconds));

    /// <summary>
    /// One second is 10,000,000 ticks, so -15,000,000 is -1.5 seconds and gives -1, where rounding
    /// down would give -2.
    /// </summary>
    [Theory]
    [InlineData(-5_000_000L, 0L)] // half a second before the epoch truncates toward zero
    [InlineData(-15_000_000L, -1L)]
    [InlineData(15_000_000L, 1L)]
    public void Fractions_truncate_toward_zero(long ticksFromEpoch, long expected) =>
        Assert.Equal(expected, KivoUnixTime.ToUnixTime(DateTime.UnixEpoch.AddTicks(ticksFromEpoch)));

    [Fact]
    public void Local_and_unspecified_values_are_taken_as_local_time()
    {
        var utc = new DateTime(2021, 6, 1, 10, 0, 0, DateTimeKind.Utc);
        var local = utc.ToLocalTime();
        var expected = KivoUnixTime.ToUnixTime(utc);

        Assert.Equal(expected, KivoUnixTime.ToUnixTime(local));
        // Relabelling the local value as Unspecified keeps its clock reading, so an equal result
        // shows that it is converted from local time and not read as UTC.
        Assert.Equal(expected, KivoUnixTime.ToUnixTime(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));
    }
}
