using Kivo.Core;
using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.TabPager;

public sealed class KivoTabBarNavigationTests : IDisposable
{
    private readonly PagerFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private KivoTabBarNavigation Started(params bool[] windows)
    {
        var pager = _fx.Pager("Pager", windows);
        _fx.Ui.Host.Step();
        return pager;
    }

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

        Assert.Equal([0f, -1080f, -2160f], pager.contentsPage.Select(p => p.X));
        Assert.Equal(1080f, pager.pagesSpawn[1].AnchoredPosition.X);
        Assert.True(pager.page[1].window!.InitWindow!.ActiveSelf);
        Assert.Same(pager.pagesSpawn[1].Transform, pager.page[1].window!.InitWindow!.Transform.Parent);
        // From page 0 to page 1 at 0.02 s a step: 10.4 % of what is left each step.
        var moving = xs.SkipWhile(x => x == 0f).ToList();
        Assert.Equal(-112.32f, moving[0], 2);
        Assert.Equal(-212.96f, moving[1], 2);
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
    // too slow to start a drag (the axis must exceed 1): stays
    [InlineData(true, -8f, false, 1)]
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
        Assert.Equal(Math.Abs(dx) > 10f, pager.isScroll);
        _fx.Release();
        Assert.False(pager.isScroll);
        _fx.Ui.Host.RunFrames(200);

        Assert.Equal(page, pager.SelectedPageId);
        Assert.Equal(-1080f * page, pager.content!.AnchoredPosition.X, 1);
        Assert.Equal(pager.allTab[page].GetComponent<RectTransform>()!.LocalPivotPosition.X, pager.slider!.AnchoredPosition.X, 1);
        Assert.Equal(blocked, pager.PointerRaycast(540f, 960f));
    }

    [Theory]
    [InlineData(5, 2, "Start page 5 is not one of the 3 pages; page 2 is shown")]
    [InlineData(-1, 0, "Start page -1 is not one of the 3 pages; page 0 is shown")]
    public void A_start_page_outside_the_pages_is_clamped_with_an_error(int start, int shown, string error)
    {
        var pager = _fx.Pager("Pager", true, true, true);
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
        _fx.Ui.Host.Step();
        var pager = _fx.Pager("Pager", true, true);
        _fx.Ui.Host.RunFrames(10);
        _fx.Drag(-400f, 5);

        Assert.Empty(pager.allTab);
        Assert.Empty(pager.content!.Transform.Children);
        Assert.Contains(_fx.Ui.Log.Errors, e => e.Contains("The window manager has no main canvas; the pages are not built", StringComparison.Ordinal));
        Assert.DoesNotContain(_fx.Ui.Log.Lines, l => l.Level == LogLevel.Exception);
    }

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
        first.SelectedPageId = 0;
        Assert.Same(first.allTab[0], KivoTabUI.SelectedTab);
    }
}
