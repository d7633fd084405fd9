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

        Assert.True(host.RunUntil(() => EngineObject.FindFirstObjectByType<KivoFps>() is not null, 600), "no frame-rate console");
        var counter = EngineObject.FindFirstObjectByType<KivoFPSCounter>()!;
        Assert.Same(KivoRootForSingletons.Instance, counter.Transform.Root);
        Assert.False(counter.dynamicInfoText!.GameObject.IsTemplate);
        Assert.True(counter.dynamicInfoText.RichTextEnabled);

        host.RunFrames(70);
        Assert.Equal(4, counter.dynamicInfoText.Value.Split(Environment.NewLine).Length);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_release_run_has_no_console_and_the_level_holds_the_back_key_exit()
    {
        using var host = StartGame(debugBuild: false);

        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameTuning.LevelSceneName, 1200), "the level never opened");
        host.RunFrames(5);

        Assert.Null(EngineObject.FindFirstObjectByType<KivoFps>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsByType<KivoAndroidExit>());
    }
}
