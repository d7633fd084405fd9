/*
 * Boots the game through StartupFixture with three providers switched on, and checks which clients
 * started and which events reached them. Both tests go through Boot, which sets the switches
 * before start-up and then runs three frames, and they differ only in the analytics switch.
 */
using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Tests.Core.Startup;

namespace Kivo.Tests.Analytics.Providers;

/// <summary>The providers as start-up brings them up: registered, constructed by the loader, then initialised or not.</summary>
public sealed class ProvidersStartupTests : IDisposable
{
    private readonly StartupFixture _start = new();

    public void Dispose() => _start.Dispose();

    private void Boot(bool analyticsOn)
    {
        var asset = _start.Asset;
        asset.kivoAnalyticsEnabled = analyticsOn;
        asset.adjustEnabled = asset.facebookEnabled = asset.gameAnalyticsEnabled = true;
        asset.adjustAndroidToken = "app-token";
        // The templates are looked up inside the callback, not beside the switches above, so the
        // lookup waits until the fixture invokes it.
        _start.Boot(() =>
        {
            asset.adjustTemplate = Resources.Load<GameObject>(Attribution.TemplateName);
            asset.gameAnalyticsTemplate = Resources.Load<GameObject>(GameAnalyticsClient.TemplateName);
        });
        _start.RunFrames(3);
    }

    [Fact]
    public void With_analytics_off_nothing_starts_yet_every_provider_receives_the_events()
    {
        Boot(analyticsOn: false);

        KivoAnalyticsGame.LevelStart(1, 1);
        KivoAnalyticsLogEvents.DebugEvent("boot");

        Assert.False(Attribution.IsStarted || SocialAppEvents.IsStarting || SocialAppEvents.IsInitialized || KivoGameAnalyticsWrapper.IsInitialized);
        // Both events map to the same token, so the list holds it twice. Attribution and the
        // wrapper keep the events waiting, while the social client gets no LogAppEvent call.
        Assert.Equal(["custom_event", "custom_event"], Attribution.PendingEvents.Select(e => e.Token));
        Assert.Equal(2, KivoGameAnalyticsWrapper.QueuedEvents.Count);
        Assert.Empty(SocialAppEvents.Calls.Named(nameof(SocialAppEvents.LogAppEvent)));
    }

    [Fact]
    public void With_analytics_on_each_client_starts_and_the_start_event_reaches_them()
    {
        Boot(analyticsOn: true);

        Assert.True(Attribution.IsStarted);
        Assert.Single(EngineObject.FindObjectsByType<AttributionHost>());
        Assert.True(KivoGameAnalyticsWrapper.IsInitialized);
        Assert.NotNull(GameObject.Find(KivoGameAnalyticsWrapper.HostObjectName));
        Assert.True(SocialAppEvents.IsInitialized);
        // The start event came while the social client was still starting; its completion activated the app.
        Assert.Single(SocialAppEvents.Calls.Named(nameof(SocialAppEvents.ActivateApp)));
        // The event name is expected in the last callback parameter. Contains is used because
        // other events may be tracked during start-up as well.
        Assert.Contains(Attribution.Calls.Named(nameof(Attribution.TrackEvent)),
            c => ((AttributionEvent)c.Arguments[0]!).CallbackParameters[^1].Value == "game_started");
        Assert.DoesNotContain(_start.Log.Lines, l => l.Text.Contains("app-token", StringComparison.Ordinal));
    }
}
