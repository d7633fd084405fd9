/*
 * Checks that the two stub providers are built by the loader's factories but stay inert: no hub
 * subscription, no install attribution call and no KivoIos14 instance, even after Initialize and a
 * logged event.
 */
using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Tests.Core.Startup;

namespace Kivo.Tests.Analytics.Providers;

public sealed class StubProvidersTests
{
    /// <summary>
    /// A delegate without subscribers is null, which counts as zero here.
    /// </summary>
    private static int HubSubscribers()
        => World.StateOf<KivoAnalyticsState>().OnLogEvent?.GetInvocationList().Length ?? 0;

    [Theory]
    [InlineData(typeof(KivoAppsFlayer))]
    [InlineData(typeof(KivoYandexAppmetrica))]
    public void A_stub_registers_one_factory_does_nothing_when_initialised_and_never_subscribes(Type stub)
    {
        using var start = new StartupFixture();
        start.Boot();
        var made = new List<(IAnalyticsProvider Provider, int NewSubscribers)>();
        foreach (var factory in KivoLoader.AnalyticsInitializeFuncList!)
        {
            // Counting around each factory call ties a new subscription to the provider just made.
            // Factories may return null, and such results are skipped.
            var before = HubSubscribers();
            if (factory() is { } p && p.GetType() == stub) made.Add((p, HubSubscribers() - before));
        }
        var subscribers = HubSubscribers();

        var (provider, newSubscribers) = Assert.Single(made);
        Assert.Equal(0, newSubscribers);
        provider.Initialize(true, null!);
        provider.Initialize(false, null!);
        KivoAnalytics.LogEvent(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Custom });

        Assert.Equal(subscribers, HubSubscribers());
        Assert.Empty(InstallAttributionLog.Calls.Calls);
        Assert.False(KivoSingleton<KivoIos14>.HasInstance);
    }
}
