namespace Kivo.Analytics;

/// <summary>Why an ad failed to load or show; carried as a parameter value.</summary>
public enum KivoAnalyticsAdErrorType
{
    Undefined = 0,
    Unknown = 1,
    Offline = 2,
    NoFill = 3,
    InternalError = 4,
    InvalidRequest = 5,
    UnableToPrecache = 6,
}
