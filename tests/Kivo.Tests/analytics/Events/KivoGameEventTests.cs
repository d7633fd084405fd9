/*
 * Checks how an event record reads typed values from its parameter map and what a copy shares with
 * its source. The reads use one static sample holding a text, a null, an integer, an enumeration
 * value and a float, and need no host.
 */
using Kivo.Analytics;

namespace Kivo.Tests.Analytics.Events;

public sealed class KivoGameEventTests
{
    /// <summary>
    /// Shared by the tests and by the copy made below, so no test may change its map.
    /// </summary>
    private static readonly KivoGameEvent Sample = new()
    {
        EventParams = new OrderedDictionary<string, object?>
        {
            { "text", "hello" },
            { "nullText", null },
            { "number", 42 },
            { "ad", KivoAnalyticsAd.KivoAnalyticsAdEventType.Hide },
            { "float", 1.5f },
        },
    };

    [Fact]
    public void TryGetParam_reads_each_kind_as_providers_ask_for_it()
    {
        Assert.Equal("hello", Sample.TryGetParam<string>("text"));
        Assert.Null(Sample.TryGetParam<string>("nullText"));
        Assert.Null(Sample.TryGetParam<string>("missing"));
        // A missing key gives the default of the requested type, here 0. A key that is present
        // with a null value is different: read as int, it throws.
        Assert.Equal(0, Sample.TryGetParam<int>("missing"));
        Assert.Equal(42, Sample.TryGetParam<int>("number"));
        Assert.Equal(7, Sample.TryGetParam<int>("ad")); // an enumeration reads as its integer
        // A boxed int can be unboxed to an enumeration based on int, without a check that 42 names
        // a member.
        Assert.Equal((KivoAnalyticsLogEvents.EventType)42, Sample.TryGetParam<KivoAnalyticsLogEvents.EventType>("number"));
        Assert.Equal(1.5f, Sample.TryGetParam<float?>("float"));
        Assert.Null(Sample.TryGetParam<float?>("nullText"));
        Assert.Null(Sample.TryGetParam<float?>("missing"));
    }

    /// <summary>
    /// Unboxing does not convert: the boxed int 42 cannot be read as float?, although a plain cast
    /// from int to float would work.
    /// </summary>
    [Theory]
    [InlineData("text", typeof(int))]
    [InlineData("number", typeof(string))]
    [InlineData("nullText", typeof(int))]
    [InlineData("nullText", typeof(KivoAnalyticsGame.EventType))]
    [InlineData("number", typeof(float?))]
    public void TryGetParam_of_the_wrong_kind_is_an_invalid_cast(string key, Type asType)
    {
        // The type argument comes from the test data at run time, so the generic method has to be
        // closed by reflection.
        var read = typeof(KivoGameEvent).GetMethod(nameof(KivoGameEvent.TryGetParam))!.MakeGenericMethod(asType);
        // Invoke wraps whatever the method throws, so the real exception is found in
        // InnerException.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => read.Invoke(Sample, [key]));
        Assert.IsType<InvalidCastException>(error.InnerException);
    }

    [Fact]
    public void Copies_share_the_map_and_start_undefined()
    {
        var fresh = new KivoGameEvent();
        Assert.Equal(default, fresh.KivoAnalyticsEventType);
        Assert.Null(fresh.EventParams);

        var copy = new KivoGameEvent(Sample) { KivoAnalyticsEventType = KivoAnalyticsEventType.Level };
        // Same map object, so an entry added through the copy would also appear in the source. The
        // category is separate, and setting it on the copy leaves the source Undefined.
        Assert.Same(Sample.EventParams, copy.EventParams);
        Assert.Equal(KivoAnalyticsEventType.Undefined, Sample.KivoAnalyticsEventType);
    }

    [Fact]
    public void Enumeration_values_keep_their_member_name_as_text()
        => Assert.Equal("RewardRecieved", KivoAnalyticsAd.KivoAnalyticsAdEventType.RewardRecieved.ToString());
}
