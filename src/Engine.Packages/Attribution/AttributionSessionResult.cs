using System.Text.Json.Nodes;

namespace Kivo.Engine.Packages;

/// <summary>The service's answer to a session report; <see cref="WillRetry"/> means something only for a failure.</summary>
public sealed record AttributionSessionResult(
    string? Message = null,
    string? Timestamp = null,
    string? Adid = null,
    JsonObject? JsonResponse = null,
    bool WillRetry = false);
