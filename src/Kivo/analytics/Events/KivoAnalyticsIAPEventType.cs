namespace Kivo.Analytics;

/// <summary>Kind of a purchase-report event.</summary>
public enum KivoAnalyticsIAPEventType
{
    Undefined = 0,
    Purchase = 1,
    Trade = 2,
    Sell = 3,
    Return = 4,
}
