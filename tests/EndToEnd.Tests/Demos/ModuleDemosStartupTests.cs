/*
 * Opens each module demo by name on a headless host, through the same boot and splash scene as a
 * normal start, then drives it with fed pointer positions or key presses and checks the objects it
 * finds in the scene. Each test calls Open first, since the demo's objects are looked up in the
 * scene it leaves active, and ends with AssertNoErrors. The host and log capture are fields, so
 * each test case gets its own pair.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Game;
using Kivo.Modules;
using Kivo.Ui;

namespace Kivo.EndToEnd.Tests.Demos;

/// <summary>The module demos opened with the demo switch after the normal start-up, driven by their keys.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class ModuleDemosStartupTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create(new WorldOptions { IsDebugBuild = true });
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }


    /// <summary>
    /// The demo option has to be set before Boot. HasInstance is tested first so that Instance is
    /// not read before the settings singleton exists; the splash must then be gone before the
    /// active scene can be the demo.
    /// </summary>
    private void Open(string demo)
    {
        _host.Options.Set(new GameOptions { Demo = demo });
        _host.Boot(BootScene.Name, typeof(KivoGameCore).Assembly, typeof(BootScene).Assembly);
        Assert.True(_host.RunUntil(() => KivoSingleton<KivoGameSettings>.HasInstance && KivoSingleton<KivoGameSettings>.Instance.splashScreenLoaded, 10));
        Assert.True(_host.RunUntil(() => SceneManager.GetSceneByName(KivoGameSettingsAsset.SplashScreenSceneName) is null, 600));
        Assert.Equal(demo, SceneManager.GetActiveScene().Name);
        _host.RunFrames(60);
    }


    /// <summary>
    /// The capture exists before Open runs, so errors logged during boot and splash fail the test
    /// too.
    /// </summary>
    private void AssertNoErrors()
    {
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_pager_demo_builds_its_pages_on_the_main_canvas_width_and_shows_the_second()
    {
        Open(TabPagerDemoScene.Name);

        var pager = EngineObject.FindFirstObjectByType<KivoTabBarNavigation>()!;
        var width = KivoSingleton<KivoUiManager>.Instance.mainCanvas!.GetCanvasRect().width;
        Assert.Equal(4, pager.allTab.Length);
        Assert.Equal(1, pager.SelectedPageId);
        // The strip moves left one canvas width per page, so page 1 rests at -width.
        Assert.Equal(-width, pager.content!.AnchoredPosition.X, 1);
        Assert.Equal(KivoTabUI.StateTab.Disabled, pager.allTab[2].CurrentStateTab);
        Assert.Same(pager.allTab[1], KivoTabUI.SelectedTab);
        AssertNoErrors();
    }

    /// <summary>A fast drag across the whole screen at 60 frames a second; way 1 drags leftwards. Map (page 2) has no window.</summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, -1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(0, -1, 0)]
    [InlineData(3, -1, 1)]
    [InlineData(3, 1, 3)]
    public void In_the_pager_demo_a_fast_drag_across_the_screen_turns_to_the_neighbouring_page(int start, int way, int expected)
    {
        Open(TabPagerDemoScene.Name);
        var pager = EngineObject.FindFirstObjectByType<KivoTabBarNavigation>()!;
        pager.SetActiveWindow(start);
        _host.RunFrames(120);

        var at = new System.Numerics.Vector2(way > 0 ? Screen.Width - 10f : 10f, Screen.Height * 0.6f);
        Input.Feed(true, at);
        _host.Step();
        for (var i = 0; i < 6; i++)
        {
            // Six equal moves cover the width less 10 pixels at each edge: on a 540-wide screen
            // about 86.7 each, from 530 to 10 when way is 1.
            at.X -= way * (Screen.Width - 20f) / 6f;
            Input.Feed(true, at);
            _host.Step();
        }
        Input.Feed(false, at);
        // The strip needs time to come to rest before its position is compared.
        _host.RunFrames(120);

        var width = KivoSingleton<KivoUiManager>.Instance.mainCanvas!.GetCanvasRect().width;
        Assert.Equal(expected, pager.SelectedPageId);
        Assert.Equal(-width * expected, pager.content!.AnchoredPosition.X, 1);
        AssertNoErrors();
    }

    [Fact]
    public void In_the_inventory_demo_S_adds_a_weapon_to_the_grid()
    {
        Open(InventoryDemoScene.Name);
        var demo = EngineObject.FindFirstObjectByType<KivoTestInventory>()!;

        for (var i = 0; i < 3; i++) _host.PressKey(Key.S);

        Assert.Equal(3, demo.inventoryWeapons!.GetSizeInventory());
        // The stored items and the cells showing them must grow together.
        Assert.Equal(3, demo.content!.Children.Count);
        Assert.All(demo.inventoryWeapons.myItems, item => Assert.True(((KivoItemWeapon)item).Cp > 0));
        AssertNoErrors();
    }

    [Fact]
    public void In_the_chests_demo_A_adds_a_chest_whose_timer_runs()
    {
        Open(ChestsDemoScene.Name);
        var demo = EngineObject.FindFirstObjectByType<KivoTestOpeningChest>()!;

        _host.PressKey(Key.A);
        var chest = demo.chestTest!.Chests.Single();
        var start = chest.TimeSecondOpening;
        _host.RunSeconds(2.1);

        // The extra 0.1 s carries the run past the second whole-second tick but not to the third,
        // so exactly 2 is taken off.
        Assert.Equal(start - 2f, chest.TimeSecondOpening);
        Assert.Equal(KivoChest.DateType(start - 2f), chest.currentUiElement!.timer!.Value);
        AssertNoErrors();
    }
}
