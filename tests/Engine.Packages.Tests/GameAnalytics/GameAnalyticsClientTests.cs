/*
 * Checks which conditions Initialize needs by registering a settings asset in memory and
 * optionally adding the client's behaviour to the scene. Without the object it logs an error and
 * does not start; with it, it starts, and warns when the keys are empty.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests.GameAnalytics;

using Resources = Kivo.Engine.Resources;

public sealed class GameAnalyticsClientTests
{
    [Theory]
    [InlineData(false, "", false)]
    [InlineData(true, "", true)]
    [InlineData(true, "key", true)]
    public void The_start_needs_the_clients_object_and_warns_without_keys(bool withObject, string keys, bool starts)
    {
        using var host = TestHost.Create().BootEmpty();
        var settings = DataAsset.Create<GameAnalyticsSettings>(GameAnalyticsSettings.ResourceName);
        settings.gameKey = settings.secretKey = keys;
        // Registered under the resource name before Initialize, so the client can find these
        // settings there.
        Resources.Register(GameAnalyticsSettings.ResourceName, settings);
        using var log = new LogCapture();
        if (withObject) new GameObject("ga").AddComponent<GameAnalyticsBehaviour>();

        GameAnalyticsClient.Initialize();

        Assert.Equal(starts, GameAnalyticsClient.IsInitialized);
        Assert.Equal(!withObject, log.Errors.Length > 0);
        Assert.Equal(starts && keys.Length == 0, log.Warnings.Length > 0);
        // Every string contains the empty one, so this check makes sense only with real text; it
        // keeps keys out of the log.
        if (keys.Length > 0) Assert.DoesNotContain(log.Lines, l => l.Text.Contains(keys, StringComparison.Ordinal));
    }
}
