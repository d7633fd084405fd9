/*
 * Runs whole framework starts on the headless host and checks what happens in which frame, from
 * the boot stages to the closing of the splash scene. Tests set up the fixture's assets first,
 * then call Boot, whose callback registers initialisers and hooks before the first frame, and then
 * step frames and read the recorded lines, states, texts and scene events. The first test follows
 * the complete default path; the others change one condition each, such as analytics, consoles,
 * the hand-off hook, packets or missing settings.
 */
using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Ui;
using static Kivo.Core.KivoLoaderState;

namespace Kivo.Tests.Core.Startup;

public sealed class StartupSequenceTests : IDisposable
{
    /// <summary>
    /// The fixture is created here but not booted, so a test can still change its assets, scenes
    /// and packet loader; Boot has to come after those changes.
    /// </summary>
    private readonly StartupFixture _start = new();

    public void Dispose() => _start.Dispose();

    private const string Splash = KivoGameSettingsAsset.SplashScreenSceneName;

    [Fact]
    public void The_whole_start_up_frame_by_frame()
    {
        var ran = new List<(string Entry, int Frame)>();
        // The entries are added inside the callback because the boot resets the framework's lists,
        // and anything registered earlier would be lost.
        _start.Boot(() =>
        {
            KivoLoader.SystemsInitializeFuncListFirstPriority!.Add(() => throw new InvalidOperationException("first initialiser broke"));
            KivoLoader.SystemsInitializeFuncListFirstPriority!.Add(() => ran.Add(("first", Time.FrameCount)));
            KivoLoader.SystemsInitializeFuncList!.Add(() => ran.Add(("normal", Time.FrameCount)));
            KivoLoader.SystemsInitializeFuncListLastPriority!.Add(() => ran.Add(("last", Time.FrameCount)));
            KivoLoader.SystemsInitializeFuncListInGameSystems!.Add(() => ran.Add(("in-game", Time.FrameCount)));
        });

        // The boot itself: the five stages, the core object, the root and the first services.
        Assert.Equal(["SubsystemRegistration", "AfterAssembliesLoaded", "BeforeSplashScreen", "BeforeSceneLoad", "State:LoadedWaitSystems", "AfterSceneLoad"],
            _start.Lines.Where(l => !l.StartsWith("Awake", StringComparison.Ordinal)));
        Assert.Equal(CoreState.LoadedWaitSystems, KivoGameCore.State);
        Assert.NotNull(KivoGameCore.Instance);
        Assert.Equal(KivoGameCore.CoreObjectName, KivoGameCore.Instance!.GameObject.Name);
        Assert.True(KivoRootForSingletons.HasInstance);
        Assert.True(KivoSingleton<KivoGameSettings>.HasInstance);
        Assert.Same(KivoRootForSingletons.Instance, KivoSingleton<KivoGameSettings>.Instance.Transform.Parent);
        // The boot alone moves the core to LoadedWaitSystems; the loader enters its first state
        // only once a frame runs.
        Assert.Empty(_start.States);

        // Frame 1: the splash scene opens and becomes active, the settings load, and the loader runs its
        // self-test and the providers within the frame.
        _start.Step();
        Assert.Contains(Splash + "loaded", _start.Lines);
        Assert.Equal(Splash, SceneManager.GetActiveScene().Name);
        Assert.Equal(_start.Asset.splashScreenColor, _start.LoaderCamera!.BackgroundColor);
        Assert.Equal([(LoadingSaveLoad, 1), (LoadingAnalytics, 1)], _start.States);
        // The counter is read with a default of 0, so 1 shows that this launch was counted once.
        Assert.Equal(1, SaveData.GetInt(KivoLoader.LoadCounterKey, 0));
        Assert.Contains("LoadingSaveLoad i:1", _start.Lines);
        Assert.Contains("LoadingSaveLoad save load:1", _start.Lines);

        // The splash screen started before the debug-UI state began, so that state passes without a wait;
        // the three lists then run a frame apart, the first failing entry logged while the next still runs.
        _start.RunFrames(4);
        Assert.Equal([(LoadingSaveLoad, 1), (LoadingAnalytics, 1), (LoadingDebugUi, 2), (LoadingAdditionalSystems, 2), (LoadingExternalPackages, 5)],
            _start.States);
        // The three priority lists take frames 2, 3 and 4. The in-game list runs in frame 5, the
        // frame in which the loader enters LoadingExternalPackages.
        Assert.Equal([("first", 2), ("normal", 3), ("last", 4), ("in-game", 5)], ran);
        Assert.Contains(_start.Log.Of(LogLevel.Exception), l => l.Contains("first initialiser broke"));

        // No packet loader: one text, then the core is loaded 1 ms later, and without a hand-off hook the
        // completion step starts at once.
        Assert.Equal([KivoLoader.NoPacketsText], _start.Texts);
        Assert.Equal(KivoLoader.NoPacketsText, SplashText());
        Assert.True(_start.RunUntil(() => KivoGameCore.State == CoreState.LoadedAllSystems, 3));
        Assert.Contains("State:LoadedAllSystems", _start.Lines);
        Assert.Equal(LoadedCore, _start.States[^1].State);
        _start.Step();
        // The fixture keeps its camera reference, so this comparison turns true only through the
        // engine's equality, which treats a destroyed object as null. Assert.Null would look at
        // the bare reference and fail.
        Assert.True(_start.LoaderCamera == null);
        Assert.True(_start.RunUntil(() => _start.States[^1].State == LoadedGame, 3));

        // The loader's object goes 0.1 s later; five lists go with it, the in-game list and the hook stay.
        Assert.True(_start.RunUntil(() => _start.Loader == null, 10));
        Assert.Null(KivoLoader.SystemsInitializeFuncListFirstPriority);
        Assert.Null(KivoLoader.SystemsInitializeFuncList);
        Assert.Null(KivoLoader.SystemsInitializeFuncListLastPriority);
        Assert.Null(KivoLoader.UpdateStateLoaderFuncList);
        Assert.NotNull(KivoLoader.SystemsInitializeFuncListInGameSystems);

        // The splash stays until 2.5 s after the loader was created, then closes.
        Assert.True(SceneManager.GetSceneByName(Splash)!.IsLoaded);
        // The loader's object is already gone here, so closing the splash must not depend on it
        // still being alive.
        Assert.True(_start.RunUntil(() => _start.SceneEvents.Any(e => e.Event == "unloaded " + Splash), 400));
        var unloaded = _start.SceneEvents.Single(e => e.Event == "unloaded " + Splash);
        // Seconds count from the boot on the fake clock, and three frames of slack at 60 per
        // second put the unload between 2.5 and 2.55 s.
        Assert.InRange(unloaded.Seconds, KivoLoader.MinimumSplashSeconds, KivoLoader.MinimumSplashSeconds + 3d / 60d);
        Assert.Equal([LoadingSaveLoad, LoadingAnalytics, LoadingDebugUi, LoadingAdditionalSystems, LoadingExternalPackages, LoadedCore, LoadedGame],
            _start.States.Select(s => s.State));
    }

    /// <summary>
    /// Keeps the consent value of every Initialize call, so an empty list means never initialised
    /// and a second entry would expose a repeated call.
    /// </summary>
    private sealed class RecordingProvider : IAnalyticsProvider
    {
        public List<bool> Initialized { get; } = new();

        public void Initialize(bool consent, Component root) => Initialized.Add(consent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_provider_factory_runs_and_the_providers_are_initialised_only_when_analytics_is_on(bool analyticsOn)
    {
        var first = new RecordingProvider();
        var second = new RecordingProvider();
        var factoryCalls = new List<string>();
        _start.Asset.kivoAnalyticsEnabled = analyticsOn;
        _start.Boot(() =>
        {
            // The null result and the throwing factory stand between the two good ones, so the
            // second provider is reached only if the loader gets past both.
            var factories = KivoLoader.AnalyticsInitializeFuncList!;
            factories.Add(() => { factoryCalls.Add("first"); return first; });
            factories.Add(() => { factoryCalls.Add("none"); return null; });
            factories.Add(() => throw new InvalidOperationException("factory broke"));
            factories.Add(() => { factoryCalls.Add("second"); return second; });
        });

        _start.Step();

        Assert.Equal(["first", "none", "second"], factoryCalls);
        Assert.Single(_start.Log.Of(LogLevel.Exception), l => l.Contains("factory broke"));
        // The factory list is dropped once it has been used, whether analytics is on or off.
        Assert.Null(KivoLoader.AnalyticsInitializeFuncList);
        // With analytics on, each provider gets exactly one call with consent true; with it off,
        // the factories have still run but their providers stay untouched.
        Assert.Equal(analyticsOn ? [true] : [], first.Initialized);
        Assert.Equal(analyticsOn ? [true] : [], second.Initialized);
        Assert.Equal(LoadingAnalytics, _start.States[^1].State);
        _start.Step();
        Assert.Contains((LoadingDebugUi, 2), _start.States);
    }

    [Fact]
    public void Each_launch_adds_one_to_the_save_store_counter()
    {
        // The three launches share this folder, which is how the count survives from one world to
        // the next; the unique name keeps other runs from adding to it.
        var data = Path.Combine(Path.GetTempPath(), "kivo-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var launch = 1; launch <= 3; launch++)
            {
                // The using declaration disposes the fixture at the end of each pass, so one
                // launch is over before the next opens the same folder.
                using var start = new StartupFixture(data).Boot();
                start.Step();
                Assert.Equal(launch, SaveData.GetInt(KivoLoader.LoadCounterKey, 0));
                Assert.Contains("LoadingSaveLoad save load:" + launch, start.Lines);
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void The_debug_state_polls_every_five_frames_until_the_splash_screen_has_started()
    {
        // A splash scene whose screen never reports: the flag is set by hand later.
        _start.Host.Options.Scenes[Splash] = static () => { };
        _start.Boot();
        _start.RunFrames(2);
        Assert.Equal(LoadingDebugUi, _start.States[^1].State);
        var entered = _start.States[^1].Frame;

        // The state is entered in frame 2, so the polls fall in frames 7 and 12. These seven
        // frames lead to frame 9, past the first poll, which still found the flag unset.
        _start.RunFrames(7);
        Assert.Equal(LoadingDebugUi, _start.States[^1].State);
        KivoSingleton<KivoGameSettings>.Instance.splashScreenLoaded = true;
        Assert.True(_start.RunUntil(() => _start.States[^1].State == LoadingAdditionalSystems, 10));

        // The flag was set after frame 9 but is noticed only at the next poll, in frame 12, ten
        // frames after entry. Checking every frame would give a smaller number.
        Assert.Equal(entered + 10, _start.States[^1].Frame);
    }

    /// <summary>
    /// The last row has the debug console switched on but no template for it: that console is left
    /// out, and the test also demands that no error is logged.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, "fps,debug")]
    [InlineData(true, false, true, true, "debug")]
    [InlineData(false, true, false, true, "fps")]
    [InlineData(false, false, false, true, "")]
    [InlineData(true, true, true, false, "fps")]
    public void The_consoles_follow_the_switches_of_the_build_kind_frame_rate_first_under_the_root(
        bool debugBuild, bool fpsOn, bool debugOn, bool debugTemplateSet, string expected)
    {
        // The build kind is fixed when the host is created, so each row needs its own fixture
        // instead of the shared field.
        using var start = new StartupFixture(debugBuild: debugBuild);
        var asset = start.Asset;
        // The other build kind's switches say the opposite, so only the running kind's may decide.
        asset.fpsConsoleInDebug = debugBuild ? fpsOn : !fpsOn;
        asset.fpsConsoleInRelease = debugBuild ? !fpsOn : fpsOn;
        asset.debugConsoleInDebug = debugBuild ? debugOn : !debugOn;
        asset.debugConsoleInRelease = debugBuild ? !debugOn : debugOn;
        asset.fpsConsoleTemplate = GameObject.CreateTemplate("fps");
        asset.debugConsoleTemplate = debugTemplateSet ? GameObject.CreateTemplate("debug") : null;
        start.Boot();

        Assert.True(start.RunUntil(() => KivoGameCore.State == CoreState.LoadedAllSystems, 120));

        var root = KivoRootForSingletons.Instance!;
        var consoles = new List<string>();
        // The children are read in their order under the root, so the joined string checks both
        // which consoles exist and that the frame rate one comes first.
        foreach (var child in root.Children)
            if (child.GameObject.Name.StartsWith("fps", StringComparison.Ordinal) || child.GameObject.Name.StartsWith("debug", StringComparison.Ordinal))
                consoles.Add(child.GameObject.Name.StartsWith("fps", StringComparison.Ordinal) ? "fps" : "debug");
        Assert.Equal(expected, string.Join(",", consoles));
        Assert.Empty(start.Log.Of(LogLevel.Error));
    }

    [Fact]
    public void The_hand_off_hook_gets_the_completion_step_and_the_camera_stays_until_it_calls_back()
    {
        Action? complete = null;
        // The hook only stores the completion step, so the start stays held until the test calls
        // it.
        _start.Boot(() => KivoLoader.GameStartActionAfterLoadCores = done => complete = done);
        Assert.True(_start.RunUntil(() => complete is not null, 60));
        Assert.Equal(CoreState.LoadedAllSystems, KivoGameCore.State);

        // Thirty frames are far more than the loader needs to finish without a hook, so a camera
        // that is still alive and an unchanged LoadedCore state show that nothing but the callback
        // moves it on.
        _start.RunFrames(30);
        Assert.False(_start.LoaderCamera == null);
        Assert.Equal(LoadedCore, _start.States[^1].State);

        complete!();
        _start.Step();
        Assert.True(_start.LoaderCamera == null);
        Assert.True(_start.RunUntil(() => _start.Loader == null, 20));
        // The hook outlives the loader, unlike the initialiser lists that are cleared with it.
        Assert.NotNull(KivoLoader.GameStartActionAfterLoadCores);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_windows_are_built_before_the_hand_off_and_outlive_the_splash_scene(bool damaged)
    {
        var window = DataAsset.Create<KivoUiWindow>("Menu");
        window.windowTemplate = GameObject.CreateTemplate("Menu");
        var group = DataAsset.Create<KivoUiWindowGroup>("Settings");
        group.windows.Add(window);
        // The null group goes in ahead of the good one, so the window is built only if the manager
        // reports the gap and carries on. That report is the single error expected at the end.
        if (damaged) _start.UiSettings.windowGroups.Add(null);
        _start.UiSettings.windowGroups.Add(group);
        var builtAtHandOff = false;
        _start.Boot(() => KivoLoader.GameStartActionAfterLoadCores = done =>
        {
            // Sampled inside the hook, because a check after the run could not tell whether the
            // window was built before the hand-off or later.
            builtAtHandOff = window.InitWindow is not null;
            done();
        });

        // Waiting for the unload matters: a window that belonged to the splash scene would be
        // destroyed with it and fail the Exists check below.
        Assert.True(_start.RunUntil(() => _start.SceneEvents.Any(e => e.Event == "unloaded " + Splash), 400));

        Assert.True(builtAtHandOff);
        Assert.True(EngineObject.Exists(window.InitWindow));
        // The window sits two levels below the manager, with one object in between.
        Assert.Same(KivoSingleton<KivoUiManager>.Instance.Transform, window.InitWindow!.Transform.Parent!.Parent);
        Assert.Equal(damaged ? 1 : 0, _start.Log.Of(LogLevel.Error).Count());
    }

    [Fact]
    public void A_late_hand_off_closes_the_splash_in_the_frame_the_loader_finishes()
    {
        Action? complete = null;
        _start.Boot(() => KivoLoader.GameStartActionAfterLoadCores = done => complete = done);
        Assert.True(_start.RunUntil(() => complete is not null, 60));
        // Three seconds exceed the 2.5 s minimum, so from here the splash waits only for the
        // loader to finish.
        _start.Host.RunSeconds(3);

        complete!();
        Assert.True(_start.RunUntil(() => _start.States[^1].State == LoadedGame, 3));
        var finished = _start.States[^1].Frame;
        _start.Step();

        // The unload is recorded one frame after LoadedGame is entered: with LoadedGame in frame
        // 240, it must be in frame 241.
        Assert.Equal(finished, _start.SceneEvents.Single(e => e.Event == "unloaded " + Splash).Frame - 1);
    }

    [Fact]
    public void Packet_texts_with_one_packet_reach_the_splash_screen_in_order()
    {
        // Has to be set before Boot, because the first scene's builder copies it into the loader
        // while that scene is built.
        _start.PacketLoader = DataAsset.Create<KivoPacketLoader>();
        _start.PacketLoader.packets.Add(DataAsset.Create<LoadPacketBundle>());
        _start.Boot();

        Assert.True(_start.RunUntil(() => KivoGameCore.State == CoreState.LoadedAllSystems, 120));

        // The bundle reports no progress, so no percentage text appears between the two.
        Assert.Equal([KivoPacketLoader.CheckingText, KivoPacketLoader.DoneText], _start.Texts);
        Assert.Equal(1, Haptics.LightImpactCount);
        Assert.Contains("Start Loaded Pack", _start.Log.Of(LogLevel.Info));
        // Both counts are zero again, so the loader has removed its own listeners from the packet
        // asset, which can outlive it.
        Assert.Equal(0, _start.PacketLoader.allPacketLoaded.RuntimeListenerCount);
        Assert.Equal(0, _start.PacketLoader.handleGlobalProgressState.RuntimeListenerCount);
    }

    [Fact]
    public void Without_a_settings_asset_the_loader_reports_one_error_and_keeps_waiting()
    {
        _start.Boot();
        // Boot has just registered the right asset; this puts one of another type under the same
        // name before the first frame looks it up.
        Resources.Register(KivoGameSettings.ResourceName, new KivoUserGameSettingsAsset());
        _start.RunFrames(30);

        // No state is entered in thirty frames, and the error is logged once, not once per frame
        // of waiting.
        Assert.Empty(_start.States);
        Assert.Contains("wait settings resource", _start.Lines);
        Assert.Single(_start.Log.Of(LogLevel.Error), l => l.Contains("KivoSettings Not Loaded == null"));
    }

    [Fact]
    public void A_state_outside_the_enumeration_is_stored_then_refused()
    {
        _start.Boot();
        var loader = _start.Loader!;
        // The setter writes the value before it rejects it, so a caller that catches the exception
        // finds 42 in State. The parameter name is the setter's implicit one.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => loader.State = (KivoLoaderState)42);
        Assert.Equal("value", e.ParamName);
        Assert.Equal((KivoLoaderState)42, loader.State);
    }

    [Fact]
    public void Setting_all_systems_loaded_from_another_state_changes_nothing()
    {
        _start.Boot();
        // A boot leaves the core in LoadedWaitSystems, so the state is moved away by hand. The
        // line count is taken afterwards, so a line logged by this assignment does not count
        // against the call under test.
        KivoGameCore.State = CoreState.Starting;
        var lines = _start.Lines.Count;
        KivoGameCore.SetLoadedAllSystems();
        Assert.Equal(CoreState.Starting, KivoGameCore.State);
        Assert.Equal(lines, _start.Lines.Count);
    }

    /// <summary>
    /// Gives null when there is no splash screen or it has no text component, so a comparison fails
    /// with a readable message instead of a null reference.
    /// </summary>
    private static string? SplashText() => EngineObject.FindFirstObjectByType<KivoSplashScreen>()?.textLoaded?.Value;
}
