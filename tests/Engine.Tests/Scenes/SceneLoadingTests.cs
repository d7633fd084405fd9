/*
 * Drives scene loads and unloads through a headless world and checks which events fire, in what
 * order and on which frame. Boot registers three scene builders by name and starts in Main; a test
 * then asks SceneManager for a load or unload, sees that nothing has happened yet, and calls
 * host.Step() to let the request finish. Marker hooks write to one static list, which the ordering
 * test shares with its SceneManager handlers so that hooks and notifications land in a single
 * sequence.
 */
namespace Kivo.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static because the builders create the markers where a test holds no reference to them.
        /// Boot clears it, so lines from an earlier test cannot leak in.
        /// </summary>
        public static readonly List<string> Events = new();
        public Marker? partner;
        protected internal override void Awake() => Events.Add("awake " + Name);
        protected internal override void Start() => Events.Add("start " + Name);
    }

    /// <summary>
    /// Clears the event list before booting, so it holds what this boot writes. Main's Start has
    /// not run when this returns; it comes with the first Step.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var options = new WorldOptions();
        options.Scenes["Main"] = () => new GameObject("main").AddComponent<Marker>();
        options.Scenes["Splash"] = () => new GameObject("splash").AddComponent<Marker>();
        options.Scenes["Level1"] = () =>
        {
            var root = new GameObject("level");
            // The child gets its marker before the root does, yet the expected log has "awake
            // level" before "awake child": Awake follows the hierarchy from parent to child, not
            // the order in which components were added.
            var child = GameObject.Create<Marker>("child", root.Transform);
            // Scene code wires references while hooks are held back.
            root.AddComponent<Marker>().partner = root.GetComponentInChildren<Marker>() == null ? null : child;
        };
        Marker.Events.Clear();
        return TestHost.Create(options).Boot("Main");
    }

    [Fact]
    public void Additive_loads_complete_on_a_later_frame_with_notifications_in_order()
    {
        using var host = Boot();
        var log = Marker.Events;
        SceneManager.SceneLoaded += (s, mode) => log.Add($"loaded {s.Name} {mode}");
        SceneManager.ActiveSceneChanged += (from, to) => log.Add($"active {from.Name}->{to.Name}");
        // Drops what booting Main wrote, so the expected list begins with the two loads.
        log.Clear();

        var splash = SceneManager.LoadSceneAsync("Splash", LoadSceneMode.Additive);
        var level = SceneManager.LoadSceneAsync("Level1", LoadSceneMode.Additive);
        splash.Completed += _ => log.Add("done Splash");
        level.Completed += _ => log.Add("done Level1");
        // A request only queues work: until the next Step the operation is open, Main is the one
        // counted scene and no hook or handler has run.
        Assert.False(splash.IsDone);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Empty(log);

        host.Step();

        Assert.True(splash.IsDone && level.IsDone);
        // The first load runs to its end (Awake, loaded, completed) before the second begins. The
        // Start calls wait until both scenes are in and then follow load order, with main first
        // because it has been waiting since boot. No "active" line appears, since an additive load
        // leaves the active scene alone.
        Assert.Equal(
        [
            "awake splash", "loaded Splash Additive", "done Splash",
            "awake level", "awake child", "loaded Level1 Additive", "done Level1",
            "start main", "start splash", "start level", "start child",
        ], log);
        Assert.Equal(["Main", "Splash", "Level1"], Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        // One marker each from Main and Splash and two from Level1 make 4.
        Assert.Equal(4, EngineObject.FindObjectsByType<Marker>().Count); // the scenes' objects live side by side
        Assert.Equal("Scenes/Level1.scene", SceneManager.GetSceneByName("Level1")!.Path);
    }

    [Fact]
    public void Scene_code_can_look_up_what_it_just_built()
    {
        using var host = Boot();
        // With no mode given the load is additive, as the later tests show by finding Main still
        // open afterwards.
        SceneManager.LoadSceneAsync("Level1");
        host.Step();
        var level = GameObject.Find("level")!.GetComponent<Marker>()!;
        // The partner is set only if the builder's own component lookup found a marker, so a
        // non-null value proves that lookups work while the scene is still being built.
        Assert.NotNull(level.partner);
    }

    [Fact]
    public void Unloading_the_active_scene_destroys_its_objects_and_picks_another()
    {
        using var host = Boot();
        SceneManager.LoadSceneAsync("Splash");
        host.Step();
        var splash = SceneManager.GetSceneByName("Splash")!;
        Assert.True(SceneManager.SetActiveScene(splash));
        // Both new objects are created while Splash is active and so would go with it;
        // DontDestroyOnLoad takes only this one out of the scene.
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var lost = new GameObject("lost");
        var events = new List<string>();
        SceneManager.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        SceneManager.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}->{to.Name}");

        var op = SceneManager.UnloadSceneAsync("Splash")!;
        Assert.False(op.IsDone);
        host.Step();

        Assert.True(op.IsDone);
        // The active scene moves to Main before the unload is announced, so an unload handler
        // already sees a valid active scene.
        Assert.Equal(["active Splash->Main", "unloaded Splash"], events);
        // The local still holds a reference, so this relies on the engine's own == operator, which
        // reports a destroyed object as null.
        Assert.True(lost == null);
        Assert.True(kept != null);
        Assert.False(splash.IsLoaded);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void A_single_load_replaces_the_open_scenes_and_announces_one_active_change()
    {
        using var host = Boot();
        SceneManager.LoadSceneAsync("Splash");
        host.Step();
        var events = new List<string>();
        SceneManager.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}->{to.Name}");
        SceneManager.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        SceneManager.SceneLoaded += (s, m) => events.Add($"loaded {s.Name} {m}");

        SceneManager.LoadSceneAsync("Level1", LoadSceneMode.Single);
        host.Step();

        // Two scenes close but the active one changes once, straight from Main to Level1 with no
        // stop at Splash. The loaded notice comes last, after the old scenes are gone.
        Assert.Equal(["active Main->Level1", "unloaded Main", "unloaded Splash", "loaded Level1 Single"], events);
        Assert.Equal("Level1", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void An_unknown_scene_is_one_error_and_ends_on_the_next_frame_without_a_valid_scene()
    {
        using var log = new LogCapture();
        using var host = Boot();
        var op = SceneManager.LoadSceneAsync("Nowhere");
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        // The operation still carries a scene object after the failure, so callers must test
        // IsValid or Error and not compare Scene with null.
        Assert.False(op.Scene!.IsValid);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The asked text may be the registered name or the path without ".scene". A path under
    /// "Assets/" answers with or without that prefix: "Assets/Scenes/Sub/X.scene" is found as
    /// "Scenes/Sub/X" and as "Assets/Scenes/Sub/X".
    /// </summary>
    [Theory]
    [InlineData("Sub", "Scenes/Sub/X.scene", "Sub")]
    [InlineData("Sub", "Scenes/Sub/X.scene", "Scenes/Sub/X")]
    [InlineData("Sub", "Assets/Scenes/Sub/X.scene", "Scenes/Sub/X")]
    [InlineData("Sub", "Assets/Scenes/Sub/X.scene", "Assets/Scenes/Sub/X")]
    public void A_scene_loads_by_its_name_or_its_project_path_without_extension(string name, string path, string asked)
    {
        using var host = TestHost.Create();
        // Registered before the world boots, under a name that differs from the file name in the
        // path, so a match on the name cannot pass for a match on the path.
        host.World.SceneBuilders.Register(name, static () => _ = new GameObject("in sub"), path);
        host.BootEmpty();
        var op = SceneManager.LoadSceneAsync(asked);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal((name, path), (op.Scene!.Name, op.Scene.Path));
        Assert.Equal(["in sub"], op.Scene.GetRootGameObjects().Select(g => g.Name));
    }
}
