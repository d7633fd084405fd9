using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Game;
using Kivo.EndToEnd.Tests.Startup;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// A bot plays level 1 from a fresh save through the whole game, on the headless host with a seeded random
/// source, feeding nothing but the input snapshot; it then presses the completion window's button.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class LevelPlayTests : IDisposable
{
    /// <summary>Game time the bot may take for level 1: a new player takes a few minutes, the bot no more than ten.</summary>
    private const int MaxLevelFrames = 60 * 60 * 10;

    private readonly HeadlessHost _host = TestHost.Create(new WorldOptions { RandomSeed = 20240611 });
    private readonly List<(KivoAnalyticsGame.EventType Type, string? Level)> _levelEvents = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The hub's subscription goes with the world.
        _log.Dispose();
        _host.Dispose();
    }

    private void OnEvent(KivoGameEvent e)
    {
        if (e.KivoAnalyticsEventType != KivoAnalyticsEventType.Level) return;
        lock (_levelEvents) _levelEvents.Add((e.EventType, e.TryGetParam<string>(EventParam.MissionID)));
    }


    [Fact]
    public void A_bot_on_the_stick_plays_level_1_to_its_completion_window_and_its_button_starts_level_2()
    {
        _host.Boot(BootScene.Name, typeof(KivoGameCore).Assembly, typeof(BootScene).Assembly);
        // The hub is the world's, so it can be joined once the world has booted.
        KivoAnalytics.OnLogEvent += OnEvent;
        Assert.True(_host.RunUntil(() => EngineObject.FindFirstObjectByType<QVLevelManager>() is { ManagerState: LevelManagerState.PlayLevel }
                                         && SceneManager.GetSceneByName(KivoGameSettingsAsset.SplashScreenSceneName) is null, 1200),
            "The level never came into play.");

        var level = EngineObject.FindFirstObjectByType<QVLevelManager>()!;
        var player = EngineObject.FindFirstObjectByType<QVPlayerController>()!;
        var data = player.gameData!;
        var builds = EngineObject.FindObjectsByType<Build>();
        Assert.Equal(1, level.CurrentLevel);
        Assert.Equal(6, builds.Count);
        var bot = new StickBot(player, data, builds);

        var frames = 0;
        while (level.ManagerState != LevelManagerState.LevelComplete)
        {
            Assert.True(frames++ < MaxLevelFrames,
                $"Level 1 not completed within {MaxLevelFrames / 3600} minutes: cats {level.CalculateNexLevel.countCat}, dogs {level.CalculateNexLevel.countDog}, money {data.CountDollar}, squad {player.squadPlayer!.Units.Count}, heading for {bot.Goal}.");
            bot.Step();
            _host.Step();
        }
        Console.WriteLine($"Level 1 completed by the bot in {frames / 60f:F0} s of game time.");
        Assert.False(level.windowLevelComplete!.ActiveSelf);
        Assert.True(_host.RunUntil(() =>
        {
            bot.Release();
            return level.windowLevelComplete.ActiveSelf;
        }, 60 * 30), "The completion window never opened.");
        Assert.Equal(LevelManagerState.LevelComplete, level.ManagerState);
        Assert.Equal(2, SaveData.GetInt("QV_GameLevelId", 0));

        var button = level.windowLevelComplete.GetComponentInChildren<Button>()!;
        foreach (var _ in bot.Click(button.GetComponent<RectTransform>()!)) _host.Step();
        _host.RunFrames(2);

        Assert.False(level.windowLevelComplete.ActiveSelf);
        Assert.Equal(LevelManagerState.PlayLevel, level.ManagerState);
        Assert.Equal(2, level.CurrentLevel);
        Assert.Equal(0, data.CountDollar);
        Assert.Equal(0, data.CountPets);
        Assert.Equal(5, level.CalculateNexLevel.maxCountDog);
        Assert.Equal(6, level.CalculateNexLevel.maxCountCat);
        Assert.Equal("0/6", level._textCountCat!.Value);
        Assert.Equal("0/5", level._textCountDog!.Value);
        Assert.Equal(2, SaveData.GetInt("QV_GameLevelId", 0));
        // A sale while the window is on its way completes the level once more, so completions may repeat.
        lock (_levelEvents)
        {
            var reported = string.Join(", ", _levelEvents);
            Assert.True(_levelEvents.Count >= 3, reported);
            Assert.Equal((KivoAnalyticsGame.EventType.Start, "1"), _levelEvents[0]);
            Assert.All(_levelEvents.Skip(1).SkipLast(1), e => Assert.Equal((KivoAnalyticsGame.EventType.Complete, "1"), e));
            Assert.Equal((KivoAnalyticsGame.EventType.Start, "2"), _levelEvents[^1]);
        }
        Assert.Empty(_log.Errors);
    }
}
