/*
 * Pins how KivoRfc3339Time turns RFC 3339 text into a DateTime and back. The reading tests feed
 * TryParseRfc3339 with accepted and refused texts, the writing tests check ToRfc3339 for each
 * DateTimeKind, and the last test chains the two. Parsed values come back in the machine's own
 * zone, so the tests compare them in UTC or work out the expected offset from TimeZoneInfo.Local.
 * Only the refusal test boots a world, because a refused text yields that world's current time.
 */
using System.Globalization;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Time;

public sealed class KivoRfc3339TimeTests
{
    /// <summary>
    /// An offset is subtracted to reach UTC: 16:39:57-08:00 gains eight hours and lands on 00:39:57
    /// the next day. Second 60 becomes the last tick of second 59, whatever its fraction, and is
    /// judged after the offset is applied, so 15:59:60-08:00 counts as 23:59:60 UTC.
    /// </summary>
    [Theory]
    // The examples of RFC 3339 itself (section 5.8).
    [InlineData("1985-04-12T23:20:50.52Z", "1985-04-12T23:20:50.5200000Z")]
    [InlineData("1996-12-19T16:39:57-08:00", "1996-12-20T00:39:57.0000000Z")]
    [InlineData("1990-12-31T23:59:60Z", "1990-12-31T23:59:59.9999999Z")]
    [InlineData("1990-12-31T15:59:60-08:00", "1990-12-31T23:59:59.9999999Z")]
    [InlineData("1937-01-01T12:00:27.87+00:20", "1937-01-01T11:40:27.8700000Z")]
    // Every fraction length the patterns take, and the other accepted shapes.
    [InlineData("2021-06-01T10:20:30Z", "2021-06-01T10:20:30.0000000Z")]
    [InlineData("2021-06-01T10:20:30.5Z", "2021-06-01T10:20:30.5000000Z")]
    [InlineData("2021-06-01T10:20:30.123Z", "2021-06-01T10:20:30.1230000Z")]
    [InlineData("2021-06-01T10:20:30.1234Z", "2021-06-01T10:20:30.1234000Z")]
    [InlineData("2021-06-01T10:20:30.12345Z", "2021-06-01T10:20:30.1234500Z")]
    [InlineData("2021-06-01T10:20:30.123456Z", "2021-06-01T10:20:30.1234560Z")]
    [InlineData("2021-06-01T10:20:30.1234567+02:00", "2021-06-01T08:20:30.1234567Z")]
    [InlineData("2021-06-01T10:20:30+05:30", "2021-06-01T04:50:30.0000000Z")]
    [InlineData("2021-06-01T10:20:30-00:00", "2021-06-01T10:20:30.0000000Z")]
    [InlineData("2021-06-01 10:20:30Z", "2021-06-01T10:20:30.0000000Z")]
    [InlineData("2021-06-01T10:20:30", "2021-06-01T10:20:30.0000000Z")]
    [InlineData("2021-06-30T23:59:60Z", "2021-06-30T23:59:59.9999999Z")]
    [InlineData("2021-06-30T23:59:60.5Z", "2021-06-30T23:59:59.9999999Z")]
    public void Accepted_texts_give_the_instant_in_local_time(string text, string expectedUtc)
    {
        Assert.True(KivoRfc3339Time.TryParseRfc3339(text, out var result));
        // ToUniversalTime takes an unspecified value as local and returns a UTC one unchanged, so
        // the next assertion alone would not notice a wrong Kind.
        Assert.Equal(DateTimeKind.Local, result.Kind);
        // The "O" format prints seven fraction digits, so the comparison is exact to the tick.
        Assert.Equal(expectedUtc, result.ToUniversalTime().ToString("O"));
    }

    /// <summary>
    /// The leap second with +01:00 is refused because it falls at 22:59:60 UTC, which does not end
    /// a UTC day.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2021-06-01T10:20:30.12345678Z")] // eight fraction digits
    [InlineData("2021-06-01T10:20Z")] // no seconds
    [InlineData("2021-06-01T10:20:30.Z")]
    [InlineData("2021-06-01")]
    [InlineData("2021-13-01T10:20:30Z")]
    [InlineData("2021-02-30T10:20:30Z")]
    [InlineData("2021-06-01T24:00:00Z")]
    [InlineData("2021-06-01T10:20:61Z")]
    [InlineData("2021-06-01T10:20:60Z")] // a leap second only ends a UTC month
    [InlineData("2021-06-30T23:59:60+01:00")]
    [InlineData("2021-06-01T10:20:30 +02:00")]
    [InlineData(" 2021-06-01T10:20:30Z")]
    [InlineData("2021-06-01T10:20:30Zjunk")]
    [InlineData("not a date at all")]
    public void Refused_texts_leave_the_current_local_time(string? text)
    {
        // A fixed start lets the fallback value be matched exactly and shows that it comes from
        // the world's clock, not the machine's.
        var now = new DateTimeOffset(2030, 3, 4, 5, 6, 7, TimeSpan.Zero);
        using var host = TestHost.Create(start: now).BootEmpty();

        Assert.False(KivoRfc3339Time.TryParseRfc3339(text, out var result));
        Assert.Equal(now.LocalDateTime, result);
    }

    [Fact]
    public void A_text_without_zone_is_the_same_instant_as_with_z()
    {
        Assert.True(KivoRfc3339Time.TryParseRfc3339("2021-06-01T10:20:30.25", out var bare));
        Assert.True(KivoRfc3339Time.TryParseRfc3339("2021-06-01T10:20:30.25Z", out var zulu));
        Assert.Equal(zulu, bare);
    }

    /// <summary>
    /// DateTime.MinValue is exempt from the rule that the kind decides the suffix: even a local or
    /// unspecified one ends in Z.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void Smallest_value_of_any_kind_writes_as_zulu(DateTimeKind kind) =>
        Assert.Equal("0001-01-01T00:00:00Z", KivoRfc3339Time.ToRfc3339(DateTime.SpecifyKind(DateTime.MinValue, kind)));

    [Fact]
    public void Writing_drops_the_fraction_and_keeps_the_value_in_its_own_zone()
    {
        // With 999 milliseconds, rounding would give second 31, so the expected 30 proves
        // truncation.
        var utc = new DateTime(2021, 6, 1, 10, 20, 30, 999, DateTimeKind.Utc);
        var local = new DateTime(2021, 6, 1, 10, 20, 30, 999, DateTimeKind.Local);
        var unspecified = new DateTime(2021, 6, 1, 10, 20, 30, 999, DateTimeKind.Unspecified);
        // The offset is asked for this June date, since daylight saving can make it differ from
        // today's.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // A custom TimeSpan format writes no minus sign, so the sign is added by hand; a zero
        // offset is expected as +00:00, not Z.
        var zone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture);

        Assert.Equal("2021-06-01T10:20:30Z", KivoRfc3339Time.ToRfc3339(utc));
        Assert.Equal("2021-06-01T10:20:30" + zone, KivoRfc3339Time.ToRfc3339(local));
        Assert.Equal("2021-06-01T10:20:30", KivoRfc3339Time.ToRfc3339(unspecified));
    }

    [Fact]
    public void Written_text_reads_back_to_the_same_second()
    {
        // A whole second is needed here, because writing would drop a fraction and the values
        // would differ.
        var utc = new DateTime(1999, 12, 31, 23, 59, 58, DateTimeKind.Utc);
        Assert.True(KivoRfc3339Time.TryParseRfc3339(KivoRfc3339Time.ToRfc3339(utc), out var back));
        Assert.Equal(utc, back.ToUniversalTime());
    }
}
