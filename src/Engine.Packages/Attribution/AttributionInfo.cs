namespace Kivo.Engine.Packages;

/// <summary>Where the service attributes this install; any field may be unknown.</summary>
public sealed record AttributionInfo(
    string? TrackerName = null,
    string? TrackerToken = null,
    string? Network = null,
    string? Campaign = null,
    string? Adgroup = null,
    string? Creative = null,
    string? ClickLabel = null,
    string? Adid = null);
