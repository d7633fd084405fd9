/*
 * Checks how GameLoader turns a saved level, a demo option or a development start into open
 * scenes, and when it calls back. Fixture builds a world with empty named scenes, registers the
 * level list and creates the loader, in that order. Tests then start a load and run the world
 * until the callback or the wanted scene arrives. Results are read from the scene manager's list
 * of open scenes and from the save data.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game.Tests.Level;

public class GameLoaderTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The world comes from the constructor, after the scenes and options are complete, because
        /// both are handed to it at creation.
        /// </summary>
        public readonly HeadlessHost Host;
        private readonly LogCapture _log = new();

        public Fixture(string[] gameScenes, Action? beforeLoader = null, GameOptions? game = null)
        {
            var options = new WorldOptions();
            if (game is not null) options.Set(game);
            // The scenes build nothing; only their names and the order of opening and closing
            // matter here.
            foreach (var name in new[] { "WQGameLoaderScene", "A", "B", "C" }) options.Scenes[name] = static () => { };
            Host = TestHost.Create(options).BootEmpty("Boot");
            KivoSceneManager.Init();
            var asset = DataAsset.Create<KivoGameSettingsAsset>(KivoGameSettings.ResourceName);
            asset.gameScenes = gameScenes;
            // The asset must be registered before the settings singleton is created on the next
            // line, so that it is there to be found by name.
            Resources.Register(KivoGameSettings.ResourceName, asset);
            KivoGameSettings.InstantiateSingleton(true);
            Host.Step();
            // Save data written here is in place before the loader exists, since the loader reads
            // and corrects the saved level when it is created.
            beforeLoader?.Invoke();
            GameLoader.InstantiateSingleton(true);
        }

        public GameLoader Loader => GameLoader.Instance;

        /// <summary>
        /// Names come in the scene manager's order, which the tests rely on to tell older scenes
        /// from newer ones.
        /// </summary>
        public string[] OpenScenes() => Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();

        public string[] Errors => _log.Errors;

        public void Dispose()
        {
            _log.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void A_first_launch_opens_the_first_level_scene_and_calls_back_after_the_loading_scene_closed()
    {
        using var f = new Fixture(["A", "B", "C"]);
        var calledWith = (string[]?)null;
        // The snapshot is taken inside the callback: the active scene first, then all open ones.
        // "A", "Boot", "A" thus proves that the loading scene had closed before the call.
        f.Loader.Load(() => calledWith = [SceneManager.GetActiveScene().Name, .. f.OpenScenes()]);
        Assert.True(f.Host.RunUntil(() => calledWith is not null, 20));
        Assert.Equal(["A", "Boot", "A"], calledWith!);
        Assert.Equal(1, f.Loader.CurrentUserGameLevel);
        // Starting on the default level 1 does not write it to the save.
        Assert.False(SaveData.HasKey("CurrentUserGameLevel"));
    }

    [Fact]
    public void With_the_demo_switch_the_hand_off_opens_the_demo_instead_of_the_level_and_calls_back()
    {
        // Level 1 would open "A", so ending in "C" shows that the demo name took precedence over
        // the level list.
        using var f = new Fixture(["A", "B", "C"], game: new GameOptions { Demo = "C" });
        var calledWith = (string[]?)null;
        f.Loader.Load(() => calledWith = [SceneManager.GetActiveScene().Name, .. f.OpenScenes()]);
        Assert.True(f.Host.RunUntil(() => calledWith is not null, 20));
        Assert.Equal(["C", "Boot", "C"], calledWith!);
    }

    /// <summary>
    /// The index is the level minus 1, modulo the three scenes: level 5 gives 4 % 3 = 1, which is
    /// "B". A level below 1 is replaced by 1 and gives "A".
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(3, "C")]
    [InlineData(5, "B")]
    [InlineData(-3, "A")]
    public void The_saved_level_picks_the_scene_modulo_the_list(int saved, string scene)
    {
        using var f = new Fixture(["A", "B", "C"], () => SaveData.SetInt("CurrentUserGameLevel", saved));
        // The corrected level is already saved once the loader exists, before any Load.
        if (saved < 1) Assert.Equal(1, SaveData.GetInt("CurrentUserGameLevel", 0));
        var done = false;
        f.Loader.Load(() => done = true);
        Assert.True(f.Host.RunUntil(() => done, 20));
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.DoesNotContain("WQGameLoaderScene", f.OpenScenes());
    }

    [Fact]
    public void Only_the_lower_of_two_open_level_scenes_is_closed()
    {
        using var f = new Fixture(["A", "B", "C"]);
        // Both scenes open on top of "Boot", "B" below "C". Loading level 1 then closes "B" alone
        // and puts "A" at the end.
        SceneManager.LoadSceneAsync("B");
        SceneManager.LoadSceneAsync("C");
        f.Host.RunFrames(2);
        var done = false;
        f.Loader.LoadingLevel(1, () => done = true);
        Assert.True(f.Host.RunUntil(() => done, 20));
        Assert.Equal(["Boot", "C", "A"], f.OpenScenes());
    }

    [Fact]
    public void The_next_level_saves_level_and_attempt_then_opens_its_scene()
    {
        using var f = new Fixture(["A", "B", "C"], () => SaveData.SetInt("CurrentUserGameLevel", 2));
        f.Loader.LoadNexLevel();
        // Level and attempt are saved inside the call, before a frame runs, so the save is ahead
        // of the scene change.
        Assert.Equal(3, SaveData.GetInt("CurrentUserGameLevel", 0));
        Assert.Equal(1, SaveData.GetInt("CurrentUserGameLevelAttempt", 0));
        Assert.True(f.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "C", 20));
    }

    [Fact]
    public void An_empty_level_list_logs_an_error_and_still_calls_back()
    {
        using var f = new Fixture([]);
        var done = false;
        f.Loader.Load(() => done = true);
        // With no scene to wait for, the callback runs inside Load itself; no frame has passed
        // yet.
        Assert.True(done);
        Assert.Contains(f.Errors, e => e.Contains("gameScenes"));
        // These frames give a wrongly started load the chance to show up in the scene list.
        f.Host.RunFrames(3);
        Assert.Equal(["Boot"], f.OpenScenes());
    }

    [Fact]
    public void The_registered_initialiser_creates_the_loader_under_the_root_and_sets_the_hand_off_hook()
    {
        using var f = new Fixture(["A"]);
        // A fresh list makes sure the single entry found below was added by this registration.
        KivoLoader.SystemsInitializeFuncListFirstPriority = new List<Action>();
        GameLoader.SubsystemRegistration();
        var init = Assert.Single(KivoLoader.SystemsInitializeFuncListFirstPriority);
        // Registration only queues the action; running it must leave the hand-off hook set.
        init();
        Assert.NotNull(KivoLoader.GameStartActionAfterLoadCores);
        Assert.Equal("[Kivo] Kivo.Game.GameLoader", f.Loader.Name);
        var done = false;
        KivoLoader.GameStartActionAfterLoadCores!(() => done = true);
        Assert.True(f.Host.RunUntil(() => done, 20));
        Assert.Equal("A", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_development_start_reopens_its_scenes_and_finishes_once_after_both_additional_scenes()
    {
        using var f = new Fixture(["A", "B", "C"]);
        KivoGameCore.isEditorStart = true;
        KivoGameCore.ActiveSceneNameInEditor = "B";
        KivoGameCore.AdditionalScenesInEditor = ["C", "WQGameLoaderScene"];
        var calls = 0;
        f.Loader.Load(() => calls++);
        // A fixed number of frames, instead of stopping at the first callback, lets a second call
        // be counted.
        f.Host.RunFrames(10);
        Assert.Equal(1, calls);
        Assert.Equal("B", SceneManager.GetActiveScene().Name);
        // The loading scene stays open here because it was itself one of the additional scenes to
        // reopen.
        Assert.Equal(["Boot", "B", "C", "WQGameLoaderScene"], f.OpenScenes());
    }
}
