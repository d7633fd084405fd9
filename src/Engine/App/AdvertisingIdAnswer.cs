namespace Kivo.Engine;

/// <summary>The device's answer to an advertising-identifier request.</summary>
/// <param name="AdvertisingId">The identifier, or null when the device has none to give.</param>
/// <param name="TrackingEnabled">Whether the user allows tracking with it.</param>
/// <param name="Error">Why there is no identifier, or null.</param>
public readonly record struct AdvertisingIdAnswer(string? AdvertisingId, bool TrackingEnabled, string? Error);
