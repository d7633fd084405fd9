using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>
/// An analytics back end. Providers subscribe to <see cref="KivoAnalytics.OnLogEvent"/> when constructed;
/// <see cref="Initialize"/> runs once during start-up, on the main thread.
/// </summary>
public interface IAnalyticsProvider
{
    /// <param name="consent">Whether the user agreed to tracking.</param>
    /// <param name="root">The application analytics service's component, for providers that need a host.</param>
    void Initialize(bool consent, Component root);
}
