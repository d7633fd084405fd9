/*
 * Covers the chest list: AddElement stores a copy of a chest, gives it a cell under the content
 * transform, and has a count-down take one off its time for each second of game time. The tests
 * move time with ChestsFixture.Seconds, which runs four frames to the second, then read the cell's
 * text or the chest's remaining time. xUnit builds the class anew for each case, so each has its
 * own fixture and world, released in Dispose.
 */
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Tests.Modules.Chests;

public sealed class KivoOpeningChestsTests : IDisposable
{
    private readonly ChestsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private KivoChest Added(KivoOpeningChests list, float seconds)
    {
        list.AddElement(ChestsFixture.Chest(seconds));
        // The list counts on its own copy, appended last, so callers need this one and not the
        // chest they passed in.
        return list.Chests[^1];
    }

    /// <summary>
    /// At 0 ticks the cell still shows the template's text, as the first time is written only after
    /// a second. 90061 seconds are 1 day, 1 hour, 1 minute and 1 second, so one tick leaves
    /// 1.01:01:00. Twelve ticks on 10 seconds leave -2, which still reads "Open".
    /// </summary>
    [Theory]
    [InlineData(10f, 0, ChestsFixture.TemplateText)]
    [InlineData(10f, 1, "00:00:09")]
    [InlineData(10f, 9, "00:00:01")]
    [InlineData(10f, 10, "Open")]
    [InlineData(10f, 12, "Open")]
    [InlineData(9.5f, 1, "00:00:08.5000000")]
    [InlineData(90061f, 1, "1.01:01:00")]
    public void A_chest_counts_down_a_second_each_second_and_reads_open_once_out(float seconds, int ticks, string text)
    {
        var list = new KivoOpeningChests(_fx.Content, _fx.Template);
        var chest = Added(list, seconds);

        _fx.Seconds(ticks);

        Assert.Equal(text, chest.currentUiElement!.timer!.Value);
        Assert.Equal(seconds - ticks, chest.TimeSecondOpening);
    }

    [Fact]
    public void The_list_keeps_copies_and_the_first_pass_runs_at_once()
    {
        var asset = ChestsFixture.Chest(5f);
        var list = new KivoOpeningChests(_fx.Content, _fx.Template);
        list.AddElement(asset);

        Assert.True(list.HasInstance);
        Assert.NotSame(asset, list.Chests[0]);
        Assert.Same(list.Chests[0], list.Chests[0].currentUiElement!.currentChest);
        _fx.Seconds(2);
        // Counting on the asset itself would have left it at 3 and changed the starting time of
        // later copies.
        Assert.Equal(5f, asset.TimeSecondOpening);
        Assert.Equal(3f, list.Chests[0].TimeSecondOpening);
    }

    [Fact]
    public void A_time_scale_of_0_holds_the_count_down()
    {
        var list = new KivoOpeningChests(_fx.Content, _fx.Template);
        var chest = Added(list, 10f);
        _fx.Seconds(1);

        Time.TimeScale = 0f;
        // This runs five seconds' worth of frames, but at scale 0 no game time passes in them, so
        // the text stays at 9 and the later second brings it to 8, not 3.
        _fx.Seconds(5);
        Assert.Equal("00:00:09", chest.currentUiElement!.timer!.Value);

        Time.TimeScale = 1f;
        _fx.Seconds(1);
        Assert.Equal("00:00:08", chest.currentUiElement.timer.Value);
    }

    [Fact]
    public void A_chest_opens_only_once_its_time_is_out_and_opening_removes_its_cell()
    {
        var list = new KivoOpeningChests(_fx.Content, _fx.Template);
        var chest = Added(list, 4f);
        _fx.Seconds(1);
        var cell = chest.currentUiElement!;

        cell.Click();
        // A frame runs after each click so that a removal has taken effect before the cell is
        // looked up.
        _fx.Host.Step();
        Assert.True(EngineObject.Exists(cell));
        Assert.Equal("00:00:03", cell.timer!.Value);

        // One second has already passed, so three more bring the 4 second chest to 0, where a
        // click is accepted.
        _fx.Seconds(3);
        Assert.Equal("Open", cell.timer.Value);
        cell.Click();
        _fx.Host.Step();
        Assert.False(EngineObject.Exists(cell));
        // The chest stays listed and keeps falling, with nothing left to show it.
        _fx.Seconds(1);
        Assert.Same(chest, list.Chests.Single());
        Assert.Equal(-1f, chest.TimeSecondOpening);
    }

    [Fact]
    public void The_count_down_ends_once_its_content_is_destroyed()
    {
        var list = new KivoOpeningChests(_fx.Content, _fx.Template);
        var chest = Added(list, 10f);

        EngineObject.Destroy(_fx.Content.GameObject);
        _fx.Seconds(2);

        Assert.False(list.HasInstance);
        // Not even the first second is taken off: the count-down finds its content gone and stops,
        // which also clears HasInstance.
        Assert.Equal(10f, chest.TimeSecondOpening);
    }

    [Theory]
    [InlineData(1, 1)]
    // no chests to pick from: A does nothing
    [InlineData(0, 0)]
    public void A_in_the_demo_adds_a_random_chest(int choices, int added)
    {
        var driver = new GameObject("Demo").AddComponent<KivoTestOpeningChest>();
        driver.content = _fx.Content;
        driver.template = _fx.Template;
        driver.chests = Enumerable.Range(0, choices).Select(_ => ChestsFixture.Chest(10f)).ToArray();
        // The driver's fields are filled in only after AddComponent, so it gets a frame with them
        // in place before the key arrives.
        _fx.Host.Step();
        // Capture begins after the setup frame, so the check for errors covers just the key press,
        // including a pick from an empty array.
        using var log = new Kivo.TestSupport.LogCapture();

        _fx.Host.PressKey(Key.A);

        Assert.Equal(added, driver.chestTest!.Chests.Count);
        Assert.Equal(added, _fx.Content.Children.Count);
        Assert.Empty(log.Errors);
    }
}
