namespace Kivo.Analytics;

/// <summary>The analytics service's providers, pause and resume listeners and last reported time for one world.</summary>
internal sealed class KivoAnalyticsApplicationState
{
    internal List<IAnalyticsProvider> AnalyticsProviders = new();
    internal Action? OnApplicationPauseEvent;
    internal Action? OnApplicationResumeEvent;
    /// <summary>What the hub reports once the service can no longer be reached (quitting, or its scene unloaded).</summary>
    internal int LastTotalTimeInApp;
}
