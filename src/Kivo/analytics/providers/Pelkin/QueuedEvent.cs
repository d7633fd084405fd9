namespace Kivo.Analytics.Pelkin;

/// <summary>An event raised before the module started, kept as the texts it will be created from.</summary>
public readonly record struct QueuedEvent(string? EventName, string? EventDataJson, string? EventType, string? EventCustomVariablesJson);
