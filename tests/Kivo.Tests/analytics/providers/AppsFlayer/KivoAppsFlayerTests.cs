/*
 * Checks that each of the four conversion callbacks makes exactly one call to the
 * InstallAttributionLog helper, with a fixed line for that callback followed by the text it
 * received.
 */
using Kivo.Analytics;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Analytics.Providers.AppsFlayer;

public sealed class KivoAppsFlayerTests
{
    [Theory]
    [InlineData(nameof(KivoAppsFlayer.onConversionDataSuccess), "didReceiveConversionData")]
    [InlineData(nameof(KivoAppsFlayer.onConversionDataFail), "didReceiveConversionDataWithError")]
    [InlineData(nameof(KivoAppsFlayer.onAppOpenAttribution), "onAppOpenAttribution")]
    [InlineData(nameof(KivoAppsFlayer.onAppOpenAttributionFailure), "onAppOpenAttributionFailure")]
    public void Conversion_callbacks_only_write_through_the_clients_log_helper(string callback, string line)
    {
        using var host = new ProviderHost();
        var listener = new KivoAppsFlayer();

        // The rows carry callback names, which this switch turns into calls; the default arm is
        // the open-attribution failure.
        switch (callback)
        {
            case nameof(KivoAppsFlayer.onConversionDataSuccess): listener.onConversionDataSuccess("data"); break;
            case nameof(KivoAppsFlayer.onConversionDataFail): listener.onConversionDataFail("data"); break;
            case nameof(KivoAppsFlayer.onAppOpenAttribution): listener.onAppOpenAttribution("data"); break;
            default: listener.onAppOpenAttributionFailure("data"); break;
        }

        // Fails when the callback logged nothing as well as when it logged twice, and hands back
        // the one call for the next check.
        var call = Assert.Single(InstallAttributionLog.Calls.Calls);
        Assert.Equal([line, "data"], call.Arguments);
    }
}
