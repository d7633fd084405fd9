namespace Kivo.Analytics;

/// <summary>Category of an analytics event; selects which sub-type field of the record applies.</summary>
public enum KivoAnalyticsEventType
{
    Undefined = 0,
    Application = 1,
    Ad = 2,
    Level = 3,
    IAP = 4,
    Debug = 5,
    ML = 6,
    ABTest = 7,
    Heartbeat = 8,
    Funnel = 9,
    Error = 10,
    Custom = 11,
}
