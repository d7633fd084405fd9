/*
 * Reports the start, completion, failure and restart of a level as events that differ in sub-type
 * and in which optional parameters they can carry. Each public method passes its arguments to
 * Build inside a callback given to KivoAnalyticsLogStep, with null for whatever its sub-type does
 * not take. Build creates the map in a fixed order and leaves out absent values. Attempt numbers
 * and scores come from the caller, as nothing is remembered between calls.
 */
using System.Globalization;

namespace Kivo.Analytics;

/// <summary>
/// Level progress reports. Each call logs one <see cref="KivoAnalyticsEventType.Level"/> event before it
/// returns and never throws into the game: failures go to the engine log.
/// </summary>
public static class KivoAnalyticsGame
{
    /// <summary>Sub-type of level events.</summary>
    public enum EventType
    {
        Undefined = 0,
        Start = 1,
        Complete = 2,
        Fail = 3,
        Restart = 4,
    }

    /// <summary>
    /// Passes null for progress and reward, so start events never contain those two keys.
    /// </summary>
    public static void LevelStart(int level, int attemptNum, int? score = null, string? levelCollection1 = null,
        string? levelCollection2 = null, string? missionType = null, string? missionName = null)
        => KivoAnalyticsLogStep.Start(() => Build(EventType.Start, level, attemptNum, score, null, null,
            levelCollection1, levelCollection2, missionType, missionName));

    /// <summary>
    /// The only level report that accepts a reward; it also takes mission progress, as LevelFail
    /// does.
    /// </summary>
    public static void LevelComplete(int level, int attemptNum, int? score = null, KivoAnalyticsInApp.Reward? reward = null,
        string? levelCollection1 = null, string? levelCollection2 = null, string? missionType = null,
        string? missionName = null, int? missionProgress = null)
        => KivoAnalyticsLogStep.Start(() => Build(EventType.Complete, level, attemptNum, score, missionProgress, reward,
            levelCollection1, levelCollection2, missionType, missionName));

    public static void LevelFail(int level, int attemptNum, int? score = null, string? levelCollection1 = null,
        string? levelCollection2 = null, string? missionType = null, string? missionName = null, int? missionProgress = null)
        => KivoAnalyticsLogStep.Start(() => Build(EventType.Fail, level, attemptNum, score, missionProgress, null,
            levelCollection1, levelCollection2, missionType, missionName));

    public static void LevelRestart(int level, int attemptNum, int? score = null, string? levelCollection1 = null,
        string? levelCollection2 = null, string? missionType = null, string? missionName = null)
        => KivoAnalyticsLogStep.Start(() => Build(EventType.Restart, level, attemptNum, score, null, null,
            levelCollection1, levelCollection2, missionType, missionName));

    /// <summary>
    /// The order of the Add calls is the order providers receive. For example, LevelFail(12, 3,
    /// score: 0, missionName: "") yields MissionID "12", MissionAttempt 3 and UserScore 0, with no
    /// entry for the empty name.
    /// </summary>
    private static KivoGameEvent Build(EventType type, int level, int attemptNum, int? score, int? missionProgress,
        KivoAnalyticsInApp.Reward? reward, string? levelCollection1, string? levelCollection2, string? missionType,
        string? missionName)
    {
        // The level goes out as text: providers read "missionID" as text for every level event.
        var parameters = new OrderedDictionary<string, object?>
        {
            { EventParam.MissionID, level.ToString(CultureInfo.InvariantCulture) },
            { EventParam.MissionAttempt, attemptNum },
        };
        // Tests for null and not for zero, so a score of 0 is reported while an omitted one has no
        // key.
        if (score is { } s) parameters.Add(EventParam.UserScore, s);
        if (missionProgress is { } progress) parameters.Add(EventParam.MissionProgress, progress);
        // Stored as the object itself, not as text or separate entries, so a provider must read it
        // as that type.
        if (reward is not null) parameters.Add(EventParam.Reward, reward);
        // These four texts are dropped when empty, unlike the funnel label in CustomEvents, which
        // is dropped only when null.
        AddUnlessEmpty(parameters, EventParam.LevelCollection1, levelCollection1);
        AddUnlessEmpty(parameters, EventParam.LevelCollection2, levelCollection2);
        AddUnlessEmpty(parameters, EventParam.MissionType, missionType);
        AddUnlessEmpty(parameters, EventParam.MissionName, missionName);
        return new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Level,
            EventType = type,
            EventParams = parameters,
        };
    }

    /// <summary>
    /// Whitespace counts as a value, so " " is still added. The key must not be in the map yet,
    /// because Add throws on a duplicate.
    /// </summary>
    private static void AddUnlessEmpty(OrderedDictionary<string, object?> parameters, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) parameters.Add(key, value);
    }
}
