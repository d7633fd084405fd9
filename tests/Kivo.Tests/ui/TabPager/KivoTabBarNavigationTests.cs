using Kivo.Core;
using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.TabPager;

public sealed class KivoTabBarNavigationTests : IDisposable
{
    private readonly PagerFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The single step starts the pager, so its tabs and pages exist on return, but the strip may
    /// still be gliding.
    /// </summary>
    private KivoTabBarNavigation Started(params bool[] windows)
    {
        var pager = _fx.Pager("Pager", windows);
        _fx.Ui.Host.Step();
        return pager;
    }

    /// <summary>
    /// The curve is 3t² - 2t³ with t clamped to 0..1: 0.2 gives 0.12 - 0.016 = 0.104, while 3
    /// counts as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.104f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void Each_step_covers_the_eased_share_of_the_way(float t, float s)
        => Assert.Equal(s, KivoTabBarNavigation.SmoothStep(t), 5);

    [Fact]
    public void Pages_lie_one_canvas_width_apart_and_the_strip_glides_to_the_start_page()
    {
        var pager = _fx.Pager("Pager", true, true, true);
        var xs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _fx.Ui.Host.Step();
            xs.Add(pager.content!.AnchoredPosition.X);
        }

        // These are strip positions, not page positions: page 1 lies at +1080 inside the strip, so
        // the strip moves to -1080 to show it.
        Assert.Equal([0f, -1080f, -2160f], pager.contentsPage.Select(p => p.X));
        Assert.Equal(1080f, pager.pagesSpawn[1].AnchoredPosition.X);
        Assert.True(pager.page[1].window!.InitWindow!.ActiveSelf);
        Assert.Same(pager.pagesSpawn[1].Transform, pager.page[1].window!.InitWindow!.Transform.Parent);
        // From page 0 to page 1 at 0.02 s a step: 10.4 % of what is left each step.
        var moving = xs.SkipWhile(x => x == 0f).ToList();
        // The first step covers 0.104 × 1080 = 112.32; the second covers 0.104 of the remaining
        // 967.68, about 100.64, which brings the strip to -212.96.
        Assert.Equal(-112.32f, moving[0], 2);
        Assert.Equal(-212.96f, moving[1], 2);
        // The test sets no start page, so page 1 comes from the pager's own default.
        Assert.Equal(1, pager.SelectedPageId);
        Assert.Same(pager.allTab[1], KivoTabUI.SelectedTab);
    }

    /// <summary>Drags by <c>dx</c> pixels a frame, then releases and lets the strip settle.</summary>
    [Theory]
    // to the left, past page 2 that has a window: page 2
    [InlineData(true, -400f, false, 2)]
    // to the left, but page 2 has no window: its neighbour with one
    [InlineData(false, -400f, false, 1)]
    // to the right: page 0
    [InlineData(true, 400f, false, 0)]
    // over an element tagged to block dragging: stays
    [InlineData(true, -400f, true, 1)]
    public void A_drag_picks_the_nearest_page_with_a_window_and_the_release_snaps_to_it(bool thirdHasWindow, float dx, bool blocked, int page)
    {
        var pager = Started(true, true, thirdHasWindow);
        _fx.Ui.Host.RunFrames(200);
        if (blocked)
        {
            var cover = new GameObject("Cover") { Tag = PagerFixture.BlockTag };
            cover.Transform.SetParent(_fx.Canvas.Transform, false);
            // Wide enough to stay under the pointer as it drags far off the screen.
            var rect = cover.AddComponent<RectTransform>();
            rect.Stretch();
            rect.SizeDelta = new Vector2(100_000f, 0f);
            cover.AddComponent<Image>();
        }

        _fx.Drag(dx, 60);
        // A drag over the blocker ends at its first step and stays ended until the next press.
        Assert.Equal(!blocked, pager.isScroll);
        _fx.Release();
        Assert.False(pager.isScroll);
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(page, pager.SelectedPageId);
        Assert.Equal(-1080f * page, pager.content!.AnchoredPosition.X, 1);
        Assert.Equal(pager.allTab[page].GetComponent<RectTransform>()!.LocalPivotPosition.X, pager.slider!.AnchoredPosition.X, 1);
        Assert.Equal(blocked, pager.PointerRaycast(540f, 960f));
    }

    /// <summary>Pixels a frame and frames: past a third of a page slowly, a short flick, and a short slow drag.</summary>
    public enum Gesture { SlowPastAThird, ShortFlick, ShortSlow }

    public static TheoryData<int, Gesture, int, int> Turns()
    {
        var data = new TheoryData<int, Gesture, int, int>();
        foreach (var from in new[] { 0, 1, 2, 3 })
            foreach (var way in new[] { 1, -1 })
            {
                var neighbour = Math.Clamp(from + way, 0, 3);
                data.Add(from, Gesture.SlowPastAThird, way, neighbour);
                data.Add(from, Gesture.ShortFlick, way, neighbour);
                data.Add(from, Gesture.ShortSlow, way, from);
            }
        return data;
    }

    /// <summary>
    /// <paramref name="way"/> 1 drags the strip left (the next page comes in), -1 right. The strip follows the pointer
    /// one unit a pixel, so a page is 1,080 pixels of drag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void A_drag_past_a_third_of_a_page_or_a_flick_turns_to_the_neighbour_and_a_short_slow_one_stays(int from, Gesture gesture, int way, int page)
    {
        var pager = FollowingThePointer(from, true, true, true, true);
        var (speed, frames) = gesture switch
        {
            Gesture.SlowPastAThird => (5f, 80),
            Gesture.ShortFlick => (30f, 4),
            _ => (5f, 30),
        };

        _fx.Drag(-way * speed, frames);
        Assert.True(pager.isScroll);
        _fx.Release();
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(page, pager.SelectedPageId);
        Assert.Equal(-1080f * page, pager.content!.AnchoredPosition.X, 1);
        Assert.Same(pager.allTab[page], KivoTabUI.SelectedTab);
    }

    [Theory]
    // The page between has no window: the drag turns to the next one that has.
    [InlineData(3, 1, 1)]
    [InlineData(1, -1, 3)]
    // Nothing that way has a window: stays.
    [InlineData(3, -1, 3)]
    public void A_turn_skips_pages_without_a_window(int from, int way, int page)
    {
        var pager = FollowingThePointer(from, true, true, false, true);

        _fx.Drag(way * 5f, 80);
        _fx.Release();
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(page, pager.SelectedPageId);
        Assert.Equal(-1080f * page, pager.content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_whole_page_dragged_in_one_frame_turns_though_it_lands_between_two_physics_steps()
    {
        var pager = FollowingThePointer(1, true, true, true);
        _fx.Ui.Host.FrameSeconds = 1d / 60d;

        _fx.Drag(-1080f, 1);
        _fx.Release();
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(2, pager.SelectedPageId);
        Assert.Equal(-2160f, pager.content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_press_that_does_not_go_sideways_leaves_the_strip_where_it_is()
    {
        var pager = FollowingThePointer(1, true, true, true);
        _fx.Drag(0.5f, 10);
        Assert.False(pager.isScroll);
        _fx.Release();
        _fx.Ui.Host.RunFrames(50);

        Assert.Equal(1, pager.SelectedPageId);
        Assert.Equal(-1080f, pager.content!.AnchoredPosition.X, 1);
    }

    /// <summary>A started pager settled on <paramref name="start"/> whose strip goes one unit for each pixel the pointer goes.</summary>
    private KivoTabBarNavigation FollowingThePointer(int start, params bool[] windows)
    {
        var pager = _fx.Pager("Pager", windows);
        pager.currentIdPage = start;
        // A step covers s of the way to one step's drag (the axis is a tenth of the pixels).
        pager.sensScroll = 10f / KivoTabBarNavigation.SmoothStep(Time.DefaultFixedDeltaTime * pager.speedScroll);
        _fx.Ui.Host.RunFrames(200);
        return pager;
    }

    [Theory]
    [InlineData(5, 2, "Start page 5 is not one of the 3 pages; page 2 is shown")]
    [InlineData(-1, 0, "Start page -1 is not one of the 3 pages; page 0 is shown")]
    public void A_start_page_outside_the_pages_is_clamped_with_an_error(int start, int shown, string error)
    {
        var pager = _fx.Pager("Pager", true, true, true);
        // The start page is read when the pager starts, so it is set before the first frame: 5 is
        // clamped to 2 and -1 to 0.
        pager.currentIdPage = start;
        _fx.Ui.Host.RunFrames(100);

        Assert.Equal(shown, pager.SelectedPageId);
        Assert.Equal(-1080f * shown, pager.content!.AnchoredPosition.X, 1);
        Assert.Contains(_fx.Ui.Log.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pager_without_pages_selects_nothing_and_keeps_running()
    {
        var pager = _fx.Pager("Pager");
        _fx.Ui.Host.RunFrames(10);
        // Dragging with an empty page list must not index into it; -1 stands for no page, and the
        // log must hold no exception.
        _fx.Drag(-400f, 5);

        Assert.Equal(-1, pager.SelectedPageId);
        Assert.Null(KivoTabUI.SelectedTab);
        Assert.Contains(_fx.Ui.Log.Errors, e => e.Contains("The pager has no pages; no page is selected", StringComparison.Ordinal));
        Assert.DoesNotContain(_fx.Ui.Log.Lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void Without_the_main_canvas_the_pager_reports_it_and_builds_nothing()
    {
        EngineObject.Destroy(KivoSingleton<KivoUiManager>.Instance.mainCanvas!.GameObject);
        // The step lies between destroying the canvas and creating the pager, so the pager starts
        // with the canvas already gone.
        _fx.Ui.Host.Step();
        var pager = _fx.Pager("Pager", true, true);
        _fx.Ui.Host.RunFrames(10);
        _fx.Drag(-400f, 5);

        Assert.Empty(pager.allTab);
        Assert.Empty(pager.content!.Transform.Children);
        Assert.Contains(_fx.Ui.Log.Errors, e => e.Contains("The window manager has no main canvas; the pages are not built", StringComparison.Ordinal));
        Assert.DoesNotContain(_fx.Ui.Log.Lines, l => l.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Unlike a drag, which passes over pages without a window, the start page is kept as it is:
    /// page 1 is shown although its tab is disabled and cannot be selected.
    /// </summary>
    [Fact]
    public void A_start_page_without_a_window_is_shown_with_no_tab_selected()
    {
        var pager = _fx.Pager("Pager", true, false);
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(1, pager.SelectedPageId);
        Assert.Equal(-1080f, pager.content!.AnchoredPosition.X, 1);
        Assert.Null(KivoTabUI.SelectedTab);
        Assert.Equal(KivoTabUI.StateTab.Disabled, pager.allTab[1].CurrentStateTab);
    }

    [Fact]
    public void Clicking_a_tab_shows_its_page_and_a_disabled_tab_does_nothing()
    {
        var pager = Started(true, true, false);

        pager.allTab[0].Click();
        // Were the disabled tab to react, this later click would win and the strip would rest at
        // page 2 instead of 0.
        pager.allTab[2].Click();
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(0, pager.SelectedPageId);
        Assert.Equal(0f, pager.content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_second_pager_takes_the_selection_from_the_first()
    {
        var first = Started(true, true);
        var second = _fx.Pager("Second", true, true);
        // The first pager has tab 1 selected, so starting the second on page 0 makes it clear
        // whose tab is selected afterwards.
        second.currentIdPage = 0;
        _fx.Ui.Host.Step();

        Assert.Equal(KivoTabUI.StateTab.UnSelected, first.allTab[1].CurrentStateTab);
        Assert.False(first.allTab[1].animator!.GetBool(KivoTabUI.SelectedBool));
        Assert.Equal(KivoTabUI.StateTab.Selected, second.allTab[0].CurrentStateTab);
        Assert.Same(second.allTab[0], KivoTabUI.SelectedTab);

        // A selected tab destroyed with its pager counts as none.
        EngineObject.Destroy(second.GameObject);
        _fx.Ui.Host.Step();
        Assert.Null(KivoTabUI.SelectedTab);
        // Selecting again after the destruction shows that the dead tab left in the shared
        // selection does not get in the way of the next one.
        first.SelectedPageId = 0;
        Assert.Same(first.allTab[0], KivoTabUI.SelectedTab);
    }
}
