namespace Kivo.Analytics;

/// <summary>Store through which a purchase went.</summary>
public enum KivoAnalyticsIAPEventStore
{
    Undefined = 0,
    GooglePlay = 1,
    AppleAppStore = 2,
    Other = 3,
}
