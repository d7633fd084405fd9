/*
 * Turns the attribution client's results into text lines, which KivoAdjustProvider logs one by
 * one. Event and session answers share a beginning built by Answer, to which Event or Session
 * appends its own fields; the failure forms then pass the list through WithRetry. Every callback
 * gets a new list that the helpers extend in place, so call order is line order.
 */
using System.Text.Json.Nodes;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>The log lines of the attribution client's callbacks: a heading, then one line per field the answer has.</summary>
internal static class KivoAdjustCallbackLines
{
    public static List<string> AttributionChanged(AttributionInfo info)
    {
        var lines = new List<string> { "Attribution changed!" };
        // With all fields null, only the heading remains.
        AddIfSet(lines, "Tracker name: ", info.TrackerName);
        AddIfSet(lines, "Tracker token: ", info.TrackerToken);
        AddIfSet(lines, "Network: ", info.Network);
        AddIfSet(lines, "Campaign: ", info.Campaign);
        AddIfSet(lines, "Adgroup: ", info.Adgroup);
        AddIfSet(lines, "Creative: ", info.Creative);
        AddIfSet(lines, "Click label: ", info.ClickLabel);
        AddIfSet(lines, "ADID: ", info.Adid);
        return lines;
    }

    public static List<string> EventTracked(AttributionEventResult result) => Event("Event tracked successfully!", result);

    /// <summary>
    /// The retry line comes last, after any JSON response.
    /// </summary>
    public static List<string> EventFailed(AttributionEventResult result) => WithRetry(Event("Event tracking failed!", result), result.WillRetry);

    public static List<string> SessionTracked(AttributionSessionResult result) => Session("Session tracked successfully!", result);

    public static List<string> SessionFailed(AttributionSessionResult result) => WithRetry(Session("Session tracking failed!", result), result.WillRetry);

    /// <summary>
    /// Unlike the other callbacks, a missing value gets its own line here, so the result has two
    /// lines either way.
    /// </summary>
    public static List<string> DeferredDeeplink(string? link) =>
        ["Deferred deeplink reported!", link is null ? "Deeplink URL is null!" : "Deeplink URL: " + link];

    private static List<string> Event(string heading, AttributionEventResult result)
    {
        var lines = Answer(heading, result.Message, result.Timestamp, result.Adid);
        AddIfSet(lines, "EventToken: ", result.EventToken);
        AddIfSet(lines, "CallbackId: ", result.CallbackId);
        AddIfSet(lines, "JsonResponse: ", result.JsonResponse);
        return lines;
    }

    private static List<string> Session(string heading, AttributionSessionResult result)
    {
        var lines = Answer(heading, result.Message, result.Timestamp, result.Adid);
        AddIfSet(lines, "JsonResponse: ", result.JsonResponse);
        return lines;
    }

    /// <summary>What every answer of the service starts with.</summary>
    private static List<string> Answer(string heading, string? message, string? timestamp, string? adid)
    {
        var lines = new List<string> { heading };
        AddIfSet(lines, "Message: ", message);
        AddIfSet(lines, "Timestamp: ", timestamp);
        AddIfSet(lines, "Adid: ", adid);
        return lines;
    }

    /// <summary>
    /// Adds to the list it was given and returns it; the flag cannot be null, so "WillRetry: True"
    /// or "WillRetry: False" is written on every failure.
    /// </summary>
    private static List<string> WithRetry(List<string> lines, bool willRetry)
    {
        lines.Add("WillRetry: " + willRetry);
        return lines;
    }

    /// <summary>
    /// Only null is skipped: an empty network still gives the bare label "Network: ".
    /// </summary>
    private static void AddIfSet(List<string> lines, string label, string? value)
    {
        if (value is not null) lines.Add(label + value);
    }

    /// <summary>
    /// The default JSON form is not indented, so the response stays on one log line; an empty
    /// object gives "JsonResponse: {}".
    /// </summary>
    private static void AddIfSet(List<string> lines, string label, JsonObject? response)
    {
        if (response is not null) lines.Add(label + response.ToJsonString());
    }
}
