/*
 * Boots the whole game from its boot scene and checks the frame-rate console, which exists in a
 * debug run and not in a release run. StartGame picks the kind of run, and the tests then run
 * frames until the console or the level appears. One test compares screen rectangles to make sure
 * that the console hides nothing in the level.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game.Tests.Scenes;

public sealed class FpsConsoleTemplateTests
{
    private static HeadlessHost StartGame(bool debugBuild)
    {
        var host = TestHost.Create(new WorldOptions { IsDebugBuild = debugBuild });
        return host.Boot(BootScene.Name, typeof(KivoGameSettingsAsset).Assembly, typeof(BootScene).Assembly);
    }

    [Fact]
    public void A_debug_run_copies_the_console_under_the_singletons_root_and_its_counter_writes_into_its_own_text()
    {
        using var host = StartGame(debugBuild: true);
        using var log = new LogCapture();

        // The console is not there straight after boot, so up to 600 frames are allowed for it to
        // appear.
        Assert.True(host.RunUntil(() => EngineObject.FindFirstObjectByType<KivoFps>() is not null, 600), "no frame-rate console");
        var counter = EngineObject.FindFirstObjectByType<KivoFPSCounter>()!;
        Assert.Same(KivoRootForSingletons.Instance, counter.Transform.Root);
        // The counter must write into the copied text; a reference still pointing at the template
        // would change nothing on screen.
        Assert.False(counter.dynamicInfoText!.GameObject.IsTemplate);
        Assert.True(counter.dynamicInfoText.RichTextEnabled);

        host.RunFrames(70);
        Assert.Equal(4, counter.dynamicInfoText.Value.Split(Environment.NewLine).Length);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void In_the_level_the_console_covers_no_sign_no_counter_and_not_the_stick()
    {
        using var host = StartGame(debugBuild: true);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameTuning.LevelSceneName, 1200), "the level never opened");
        // The splash can outlive the change of active scene, and its graphics would otherwise be
        // among those compared.
        Assert.True(host.RunUntil(() => SceneManager.GetSceneByName(KivoGameSettingsAsset.SplashScreenSceneName) is null, 600), "the splash never closed");
        host.RunFrames(30);

        var fps = EngineObject.FindFirstObjectByType<KivoFps>()!;
        var panel = EngineObject.FindFirstObjectByType<KivoFPSCounter>()!.dynamicInfoText!.Transform.Parent!.GetComponent<RectTransform>()!.GetScreenRect();
        // The overlay's draw commands are no Graphic objects, so their rectangles are collected
        // separately from the panel's.
        var line = host.World.GetSystem<UiSystem>().Overlay.Commands.ToArray().Select(c => c.Rect).ToList();
        Assert.NotEmpty(line);
        var console = fps.Transform;
        // Keeps what a player can see: enabled, active, not nearly transparent and not part of the
        // console. Graphics as wide or as high as the screen are left out, since the console is
        // bound to overlap them.
        var shown = EngineObject.FindObjectsByType<Graphic>()
            .Where(g => g.Enabled && g.GameObject.ActiveInHierarchy && g.Color.a > 0.05f && !g.Transform.IsChildOf(console))
            .Select(g => (g.GameObject.Name, Rect: g.RectTransform.GetScreenRect()))
            .Where(g => g.Rect.width < Screen.Width && g.Rect.height < Screen.Height)
            .ToList();
        Assert.NotEmpty(shown);
        foreach (var (name, rect) in shown)
        {
            Assert.False(Overlap(panel, rect), $"The counter's panel {panel} covers {name} at {rect}.");
            Assert.All(line, l => Assert.False(Overlap(l, rect), $"The overlay line {l} covers {name} at {rect}."));
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void A_release_run_has_no_console_and_the_level_holds_the_back_key_exit()
    {
        using var host = StartGame(debugBuild: false);

        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameTuning.LevelSceneName, 1200), "the level never opened");
        host.RunFrames(5);

        // Inactive objects are searched too, so a console that is merely hidden also fails.
        Assert.Null(EngineObject.FindFirstObjectByType<KivoFps>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsByType<KivoAndroidExit>());
    }
}
