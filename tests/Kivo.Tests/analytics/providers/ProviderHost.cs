using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Analytics.Providers;

/// <summary>
/// An analytics world with the settings service holding a settings asset made in code (every provider switch
/// on, the client templates set), for tests that construct and initialise providers by hand.
/// </summary>
internal sealed class ProviderHost : IDisposable
{
    public ProviderHost(Action<KivoGameSettingsAsset>? configure = null)
    {
        Analytics = new AnalyticsHost();
        Attribution.RegisterTemplate();
        GameAnalyticsClient.RegisterTemplate();
        Asset = DataAsset.Create<KivoGameSettingsAsset>(KivoGameSettings.ResourceName);
        Asset.adjustEnabled = Asset.facebookEnabled = Asset.gameAnalyticsEnabled = true;
        Asset.adjustAndroidToken = "app-token";
        Asset.adjustTemplate = Resources.Load<GameObject>(Attribution.TemplateName);
        Asset.gameAnalyticsTemplate = Resources.Load<GameObject>(GameAnalyticsClient.TemplateName);
        configure?.Invoke(Asset);
        Resources.Register(KivoGameSettings.ResourceName, Asset);
        KivoGameSettings.InstantiateSingleton(true);
        Step(); // the settings service loads its asset at start
    }

    public AnalyticsHost Analytics { get; }

    public KivoGameSettingsAsset Asset { get; }

    public static Component Root => KivoAnalyticsApplication.Instance;

    public void Step() => Analytics.Host.Step();

    /// <summary>Logs an event through the hub, as a producer does.</summary>
    public static KivoGameEvent Raise(KivoAnalyticsEventType category, params (string Key, object? Value)[] parameters)
        => Raise(new KivoGameEvent { KivoAnalyticsEventType = category }, parameters);

    public static KivoGameEvent Raise(KivoGameEvent gameEvent, params (string Key, object? Value)[] parameters)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in parameters) map.Add(key, value);
        gameEvent.EventParams = map;
        KivoAnalytics.LogEvent(gameEvent);
        return gameEvent;
    }

    public void Dispose() => Analytics.Dispose();
}
