/*
 * Checks the provider that turns level and application events into SocialAppEvents calls.
 * Initialize only begins the client's start, and the host's next Step completes it. Level events
 * raised before that are dropped, not kept for later. Tests of the running client therefore begin
 * with Started, raise events through Level and App, and read the recorded calls through
 * LevelEvents and Activations.
 */
using Kivo.Analytics;
using Kivo.Engine;
using Kivo.Engine.Packages;
using AppType = Kivo.Analytics.KivoAnalyticsApplication.EventType;
using LevelType = Kivo.Analytics.KivoAnalyticsGame.EventType;

namespace Kivo.Tests.Analytics.Providers.Facebook;

public sealed class KivoFacebookAnalyticsProviderTests
{
    /// <summary>
    /// Prints the name, the second argument or "-" when it is null, and each parameter with its
    /// type, so the number 1 in "fb_success=1:Int32" cannot pass for the text "1".
    /// </summary>
    private static string[] LevelEvents() => SocialAppEvents.Calls.Named(nameof(SocialAppEvents.LogAppEvent))
        .Select(c => $"{c.Arguments[0]} {c.Arguments[1] ?? "-"} " + string.Join(", ",
            ((KeyValuePair<string, object>[])c.Arguments[2]!).Select(p => $"{p.Key}={p.Value}:{p.Value.GetType().Name}")))
        .ToArray();

    private static int Activations() => SocialAppEvents.Calls.Named(nameof(SocialAppEvents.ActivateApp)).Count();

    /// <summary>
    /// A null level leaves the MissionID parameter out altogether; it does not send one with a null
    /// value.
    /// </summary>
    private static void Level(LevelType type, string? level = "4")
        => ProviderHost.Raise(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Level, EventType = type },
            level is null ? [] : [(EventParam.MissionID, level)]);

    private static void App(AppType type)
        => ProviderHost.Raise(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Application, KivoAnalyticsApplicationEventType = type });

    /// <summary>
    /// Step completes the start, and the calls made on the way, such as Init and the first
    /// activation, are then cleared so tests count only their own. The caller has to dispose the
    /// returned host.
    /// </summary>
    private static ProviderHost Started()
    {
        var host = new ProviderHost();
        new KivoFacebookAnalyticsProvider().Initialize(true, ProviderHost.Root);
        host.Step();
        SocialAppEvents.Calls.Clear();
        return host;
    }

    [Fact]
    public void Level_events_are_dropped_while_the_client_starts_and_sent_once_it_has()
    {
        using var host = new ProviderHost();
        new KivoFacebookAnalyticsProvider().Initialize(true, ProviderHost.Root);
        // Raised while the client is still starting, so level 1 is lost; only level 2, raised
        // after the step, is sent.
        Level(LevelType.Start, "1");
        Assert.True(SocialAppEvents.IsStarting);

        host.Step();
        Level(LevelType.Start, "2");

        Assert.Equal(["fb_mobile_level_achieved - fb_level=2:String, fb_description=Level Started:String"], LevelEvents());
    }

    /// <summary>
    /// Complete and Fail differ in fb_success, 1 against 0, and both add fb_num_items; Start and
    /// Restart have neither. A missing level is sent as empty text, while an undefined or unknown
    /// type sends nothing.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Start, "4", "fb_level=4:String, fb_description=Level Started:String")]
    [InlineData(LevelType.Complete, "4", "fb_level=4:String, fb_success=1:Int32, fb_num_items=0:Int32, fb_description=Level Complete:String")]
    [InlineData(LevelType.Fail, "4", "fb_level=4:String, fb_success=0:Int32, fb_num_items=0:Int32, fb_description=Level Failed:String")]
    [InlineData(LevelType.Restart, "4", "fb_level=4:String, fb_description=Level Restart:String")]
    [InlineData(LevelType.Complete, null, "fb_level=:String, fb_success=1:Int32, fb_num_items=0:Int32, fb_description=Level Complete:String")]
    [InlineData(LevelType.Undefined, "4", null)]
    [InlineData((LevelType)9, "4", null)]
    public void Level_events_become_the_level_achieved_event(LevelType type, string? level, string? expected)
    {
        using var host = Started();

        Level(type, level);

        Assert.Equal(expected is null ? [] : ["fb_mobile_level_achieved - " + expected], LevelEvents());
    }

    [Fact]
    public void A_level_that_is_not_text_is_dropped_and_the_next_one_still_goes()
    {
        using var host = Started();

        // The level is the number 4 here, not text. Raising it must not throw, or the test would
        // never reach level 5.
        ProviderHost.Raise(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Level, EventType = LevelType.Start }, (EventParam.MissionID, 4));
        Level(LevelType.Start, "5");

        Assert.Single(LevelEvents(), e => e.Contains("fb_level=5", StringComparison.Ordinal));
    }

    [Fact]
    public void The_app_is_activated_when_the_start_completes_and_on_start_or_resume_only_once_started()
    {
        using var host = new ProviderHost();
        new KivoFacebookAnalyticsProvider().Initialize(true, ProviderHost.Root);
        App(AppType.Started);
        Assert.Equal(0, Activations());

        host.Step();
        Assert.Equal(1, Activations());
        App(AppType.Started);
        App(AppType.Resumed);
        App(AppType.Paused);
        App(AppType.Ended);
        // One activation came from the completed start, one from Started and one from Resumed.
        // Paused and Ended add none, nor did the Started raised before the step.
        Assert.Equal(3, Activations());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_consent_or_switch_the_client_never_starts_and_level_events_are_dropped(bool consent, bool enabled)
    {
        using var host = new ProviderHost(a => a.facebookEnabled = enabled);
        new KivoFacebookAnalyticsProvider().Initialize(consent, ProviderHost.Root);
        host.Step();

        Level(LevelType.Complete);
        App(AppType.Resumed);

        // Not even Init or an activation is recorded, although a resume was raised after the step.
        Assert.Empty(SocialAppEvents.Calls.Calls);
    }

    [Fact]
    public void The_client_starts_with_its_own_settings_and_other_events_never_reach_it()
    {
        using var host = new ProviderHost();
        var settings = DataAsset.Create<SocialAppEventsSettings>(SocialAppEventsSettings.ResourceName);
        settings.appId = "1234";
        settings.clientToken = "client-token";
        settings.xfbml = true;
        // Registered before Initialize, so that the start finds this app id and client token.
        Resources.Register(SocialAppEventsSettings.ResourceName, settings);
        new KivoFacebookAnalyticsProvider().Initialize(true, ProviderHost.Root);
        host.Step();

        var init = Assert.Single(SocialAppEvents.Calls.Named(nameof(SocialAppEvents.Init)));
        Assert.Equal(["1234", "client-token", true, true, true, true, true, null, "en_US"], init.Arguments);

        ProviderHost.Raise(KivoAnalyticsEventType.Heartbeat);
        ProviderHost.Raise(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Ad, KivoAnalyticsAdType = KivoAnalyticsAd.EventType.Banner });
        // Carries a level id like a level event does, which shows that the category decides and
        // not the parameters.
        ProviderHost.Raise(KivoAnalyticsEventType.Custom, (EventParam.MissionID, "4"));
        ProviderHost.Raise(KivoAnalyticsEventType.IAP);
        Assert.Empty(LevelEvents());
    }
}
