/*
 * Puts the module through ten simulated minutes of failing answers and then a healthy gateway, and
 * checks that each tracked event is accepted once, with no file left over. The fake clock decides
 * when the gateway recovers, so the test does not wait ten real minutes.
 */
using System.Globalization;
using System.Text.Json;
using Kivo.Analytics;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed class OutageTests
{
    private static readonly string[] LaunchEvents = ["app_install", "app_open"];
    /// <summary>
    /// Taken in turn by request index, so request 5 gets entry 5 % 4 = 1, the 503. Never and Hangup
    /// carry status 0 and so do not count as accepted.
    /// </summary>
    private static readonly GatewayAnswer[] Outage = [GatewayAnswer.Code(500), GatewayAnswer.Code(503), GatewayAnswer.Never, GatewayAnswer.Hangup];

    private static KivoGameEvent Tick(int n) => new()
    {
        KivoAnalyticsEventType = KivoAnalyticsEventType.Debug,
        EventParams = new OrderedDictionary<string, object?> { [EventParam.Message] = "tick" + n.ToString(CultureInfo.InvariantCulture) },
    };

    [Fact]
    public void After_ten_minutes_of_a_failing_gateway_every_event_arrives_exactly_once()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        var recovery = PelkinHost.Start.AddMinutes(10);
        gateway.Answer = (i, _, _) => world.Host.Clock.GetUtcNow() < recovery ? Outage[i % Outage.Length] : GatewayAnswer.Ok;
        world.StartProvider();

        var ticks = 0;
        while (world.Host.Clock.GetUtcNow() < recovery)
        {
            KivoPelkinAnalyticsProvider.OnLogEvent(Tick(ticks++));
            world.Run(2);
        }
        // Read before the recovery run, so it counts only requests made during the outage.
        var failedDuringOutage = gateway.Requests.Length;
        world.Run(600);

        var accepted = gateway.Requests.Where(r => r.Answer.Status is >= 200 and < 300)
            .SelectMany(r => JsonDocument.Parse(r.Body).RootElement.EnumerateArray()
                .Select(e => (Id: e.GetProperty("id").GetString(), Name: e.GetProperty("name").GetString()))).ToList();
        var expected = LaunchEvents.Concat(Enumerable.Range(0, ticks).Select(n => "tick" + n.ToString(CultureInfo.InvariantCulture)));
        Assert.True(failedDuringOutage > 20, $"only {failedDuringOutage} requests met the outage");
        // Both sides are sorted because retries may change the arrival order. Duplicates survive
        // sorting, so a lost name and a doubled one both fail here.
        Assert.Equal(expected.Order(StringComparer.Ordinal), accepted.Select(a => a.Name).Order(StringComparer.Ordinal));
        Assert.Equal(accepted.Count, accepted.Select(a => a.Id).Distinct().Count());
        Assert.Empty(PelkinHost.StoredFiles());
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Exception);
    }
}
