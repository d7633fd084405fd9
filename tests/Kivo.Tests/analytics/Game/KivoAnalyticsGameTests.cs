using Kivo.Analytics;
using Kivo.Engine;
using static Kivo.Analytics.KivoAnalyticsGame;

namespace Kivo.Tests.Analytics.Game;

public sealed class KivoAnalyticsGameTests
{
    private static readonly KivoAnalyticsInApp.Reward Chest = new("chest", 1);

    /// <summary>
    /// The mission id is sent as text and the attempt as a number. Optional values that are left
    /// out give no entry, and neither does an empty text; a blank one (" ") and a score of 0 are
    /// kept. The reward row shows just the type name, so it proves that a reward is present, not
    /// what it holds.
    /// </summary>
    public static TheoryData<string, Action, EventType, string[]> Operations => new()
    {
        { "start", () => LevelStart(7, 1), EventType.Start, ["missionID=7:String", "missionAttempt=1:Int32"] },
        { "start, every argument", () => LevelStart(-3, 2, 0, "c1", "c2", "type", "name"), EventType.Start,
            ["missionID=-3:String", "missionAttempt=2:Int32", "userScore=0:Int32", "levelCollection1=c1:String",
             "levelCollection2=c2:String", "missionType=type:String", "missionName=name:String"] },
        { "start, empty and blank texts", () => LevelStart(7, 1, missionType: "", missionName: " "), EventType.Start,
            ["missionID=7:String", "missionAttempt=1:Int32", "missionName= :String"] },
        { "complete with score", () => LevelComplete(7, 1, 250), EventType.Complete,
            ["missionID=7:String", "missionAttempt=1:Int32", "userScore=250:Int32"] },
        { "complete, every argument", () => LevelComplete(7, 1, 250, Chest, "c1", "c2", "t", "n", 90), EventType.Complete,
            ["missionID=7:String", "missionAttempt=1:Int32", "userScore=250:Int32", "missionProgress=90:Int32",
             $"reward={typeof(KivoAnalyticsInApp.Reward).FullName}:Reward", "levelCollection1=c1:String",
             "levelCollection2=c2:String", "missionType=t:String", "missionName=n:String"] },
        { "fail with progress", () => LevelFail(7, 3, 10, missionProgress: 40), EventType.Fail,
            ["missionID=7:String", "missionAttempt=3:Int32", "userScore=10:Int32", "missionProgress=40:Int32"] },
        { "fail, collections", () => LevelFail(7, 3, levelCollection2: "c2"), EventType.Fail,
            ["missionID=7:String", "missionAttempt=3:Int32", "levelCollection2=c2:String"] },
        { "restart", () => LevelRestart(12, 4, 5, missionName: "boss"), EventType.Restart,
            ["missionID=12:String", "missionAttempt=4:Int32", "userScore=5:Int32", "missionName=boss:String"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_reports_one_level_event_with_its_parameters_in_order(string label, Action operation,
        EventType expectedType, string[] expected)
    {
        using var world = new AnalyticsHost();

        operation(); // the subscribers have the event before the call returns

        // The order is part of the check: progress and reward come between the score and the
        // collections, whatever the order of the arguments in the call.
        Assert.Equal(expected, world.SingleProducerParams().Select(p => p.ToString()));
        var e = world.Events[0].Event;
        Assert.Equal(KivoAnalyticsEventType.Level, e.KivoAnalyticsEventType);
        Assert.Equal(expectedType, e.EventType);
        // Ad and application sub-types must stay unset on a level event.
        Assert.Equal(default, e.KivoAnalyticsAdType);
        Assert.Equal(default, e.KivoAnalyticsApplicationEventType);
        _ = label;
    }

    [Fact]
    public void A_failing_subscriber_never_reaches_the_game_and_is_logged()
    {
        using var world = new AnalyticsHost();
        KivoAnalytics.KivoEventDelegate failing = _ => throw new InvalidOperationException("provider down");
        // Subscribed straight to the hub, so the exception arises while LevelComplete is
        // dispatching its event.
        KivoAnalytics.OnLogEvent += failing;

        var error = Record.Exception(() => LevelComplete(3, 1, 100));
        // Removed before the frame below and before the checks, so that a failed assertion cannot
        // leave it on the static event.
        KivoAnalytics.OnLogEvent -= failing;
        // Runs one frame before the log is read, so an entry written during that frame counts as
        // well.
        world.Host.Step();

        Assert.Null(error);
        Assert.Contains(world.LogLines, l => l.Level == LogLevel.Exception && l.Text.Contains("provider down"));
    }
}
