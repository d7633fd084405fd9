/*
 * Checks device facts: the country taken from the current culture, the answers to advertising id
 * requests, and the replaceable sources. The sources are static but belong to one world, so
 * booting the next world must clear them. The culture is set by the test and restored afterwards.
 */
using System.Globalization;

namespace Kivo.Engine.Tests.App;

/// <summary>
/// Shares a collection with other world tests so that they don't run at the same time as these
/// static sources are changed.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class DeviceInfoTests
{
    /// <summary>
    /// Only a two-letter region counts as a country. "sr-Latn-RS" skips the script and gives RS,
    /// "zh-Hans" has a script but no region, and the numeric region in "es-419" gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "GB")]
    [InlineData("ru-RU", "RU")]
    [InlineData("sr-Latn-RS", "RS")]
    [InlineData("en", "")]
    [InlineData("zh-Hans", "")]
    [InlineData("es-419", "")]
    [InlineData("", "")]
    public void The_locale_country_is_the_region_of_the_culture(string culture, string country)
    {
        using var host = TestHost.Create().BootEmpty();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(country, DeviceInfo.LocaleCountry);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Every_advertising_id_request_is_answered_once_on_a_later_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        var answers = new List<AdvertisingIdAnswer>();

        DeviceInfo.RequestAdvertisingIdentifier(answers.Add);
        DeviceInfo.RequestAdvertisingIdentifier(answers.Add);
        // The callback must not run inside the request itself, so callers can finish their own
        // setup first.
        Assert.Empty(answers);
        host.RunFrames(3);

        // Two requests give two answers, even though they were made in the same frame and carry
        // the same error.
        Assert.Equal([new AdvertisingIdAnswer(null, false, DeviceInfo.NoAdvertisingIdError), new AdvertisingIdAnswer(null, false, DeviceInfo.NoAdvertisingIdError)], answers);
    }

    [Fact]
    public void A_source_set_in_one_world_is_gone_in_the_next()
    {
        using (TestHost.Create().BootEmpty())
        {
            DeviceInfo.ModelSource = static () => "Phone";
            DeviceInfo.ReachabilitySource = static () => NetworkReachability.ReachableViaCarrierDataNetwork;
            Assert.Equal("Phone", DeviceInfo.DeviceModel);
        }
        using var next = TestHost.Create().BootEmpty();

        // The real model name varies by machine, so the test can only require that it isn't the
        // one set before.
        Assert.NotEqual("Phone", DeviceInfo.DeviceModel);
        Assert.Null(DeviceInfo.ReachabilitySource);
        Assert.False(string.IsNullOrEmpty(DeviceInfo.OperatingSystem));
    }
}
