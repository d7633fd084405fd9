using System.Globalization;
using System.Text.Json;
using Kivo.Game;
using Kivo.Modules;

namespace Kivo.EndToEnd.Tests.Demos;

/// <summary>
/// The daily-rewards demo in the real window, opened with its switch through the normal start-up: a real click on
/// the ready card claims day 1, which the save file and the last frame show.
/// </summary>
public sealed class WindowDailyRewardsClaimTests
{
    // The window's default 540 x 960 shows the 1080 x 1920 canvas at half size; day 1's card sits left of
    // the middle and above it.
    private const int CardX = 100;
    private const int CardY = 315;

    [Fact]
    public void A_click_on_the_ready_card_claims_day_1_in_the_real_window()
    {
        using var session = WindowSession.TryStart("daily rewards claim", "720x1280x24");
        if (session is null) return;
        var shot = session.Path("claimed.png");
        var data = session.Path("data");

        var start = session.GameStart("--frames", "600", "--screenshot", shot, "--data-dir", data,
            DemoSwitch.Switch, DailyRewardsDemoScene.Name);
        using var process = XTools.StartReading(start, out var output);
        var window = session.GameWindow();
        // Clicks before the demo is up land on the splash; after the claim the card takes no more.
        while (!process.WaitForExit(300))
        {
            session.XDoTool("mousemove", "--window", window, N(CardX), N(CardY));
            session.XDoTool("mousedown", "1");
            Thread.Sleep(100);
            session.XDoTool("mouseup", "1");
        }
        var log = output();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")));
        var values = saved.RootElement.GetProperty("values");
        int Saved(string key) => values.GetProperty(key).GetProperty("value").GetInt32();
        Assert.Equal((1, 10), (Saved(KivoDailyRewards.RewardDaySaveKey), Saved(DemoCoins.SaveKey)));

        var (width, _, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        var card = pixels[CardY * width + CardX];
        var received = DailyRewardDayCard.ReceivedColor;
        Assert.True(Math.Abs(card.G - received.g * 255f) < 24f && card.G > card.R && card.G > card.B,
            $"Day 1's card is {card}, not the received green:\n{log}");
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
