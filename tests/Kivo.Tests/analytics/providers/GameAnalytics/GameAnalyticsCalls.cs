/*
 * Turns recorded GameAnalyticsClient calls into comparable text, leaving out Initialize so that
 * tests see only sent events.
 */
using System.Globalization;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Analytics.Providers.GameAnalytics;

/// <summary>The game-analytics client's calls as one line each: name(arguments), fields as {key=value; ...}.</summary>
internal static class GameAnalyticsCalls
{
    public static string[] Events() => GameAnalyticsClient.Calls.Calls
        .Where(c => c.Name != nameof(GameAnalyticsClient.Initialize))
        .Select(c => $"{c.Name}({string.Join(", ", c.Arguments.Select(Text))})")
        .ToArray();

    /// <summary>
    /// The invariant culture keeps 58.5 written with a point on every machine; a null argument
    /// stays visible as a word.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "null",
        IDictionary<string, object> fields => "{" + string.Join("; ", fields.Select(f => $"{f.Key}={f.Value}")) + "}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
