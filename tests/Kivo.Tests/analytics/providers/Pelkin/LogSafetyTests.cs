/*
 * Runs the module against a loopback gateway with a known advertising id and checks that this id
 * and the user id are sent but appear in no captured log line, in debug and release builds alike.
 */
using System.Text;
using Kivo.Analytics;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed class LogSafetyTests
{
    private const string AdvertisingId = "9f1c2b7e-5d40-4c1a-8e3f-77a0b5c6d2e1";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_log_line_of_a_run_names_the_user_or_the_advertising_id(bool debugBuild)
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url, debugBuild: debugBuild) { Gateway = gateway };
        // The source is replaced before StartProvider, so the module already gets this answer when
        // it starts.
        DeviceInfo.AdvertisingIdSource = static () => new AdvertisingIdAnswer(AdvertisingId, true, null);
        world.StartProvider();
        KivoPelkinAnalyticsProvider.OnLogEvent(new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Level,
            EventType = KivoAnalyticsGame.EventType.Start,
            EventParams = new OrderedDictionary<string, object?> { [EventParam.MissionID] = "1" },
        });
        KivoPelkinAnalyticsProvider.OnLogEvent(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Heartbeat });
        // Twelve simulated seconds are 24 frames of 0.5, which gives the stored events time to be
        // sent before the bodies are read.
        world.Run(12);

        var userId = Prefs.GetString(AnalyticsUserIdHelper.UserIdPrefKey);
        var sent = string.Concat(gateway.Requests.Select(r => Encoding.UTF8.GetString(r.Body)));
        Assert.Contains(userId, sent, StringComparison.Ordinal); // the ids exist and do go to the gateway
        Assert.Contains(AdvertisingId, sent, StringComparison.Ordinal);
        var lines = world.Lines();
        // The Contains checks above give this one its force: ids that were never used would be
        // absent from the log as well.
        Assert.DoesNotContain(lines, l => l.Contains(userId, StringComparison.Ordinal) || l.Contains(AdvertisingId, StringComparison.Ordinal));
        // A developer's build still shows each stored line, less the ids.
        Assert.Equal(debugBuild, lines.Any(l => l.Contains("Track event: {\"pb_version\"", StringComparison.Ordinal)));
    }
}
