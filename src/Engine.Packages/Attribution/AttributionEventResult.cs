using System.Text.Json.Nodes;

namespace Kivo.Engine.Packages;

/// <summary>The service's answer to one tracked event; <see cref="WillRetry"/> means something only for a failure.</summary>
public sealed record AttributionEventResult(
    string? Message = null,
    string? Timestamp = null,
    string? Adid = null,
    string? EventToken = null,
    string? CallbackId = null,
    JsonObject? JsonResponse = null,
    bool WillRetry = false);
