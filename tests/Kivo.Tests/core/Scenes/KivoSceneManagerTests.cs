/*
 * Checks how the scene manager merges, answers and finishes additive loads and unloads, using a
 * headless host whose one registered scene counts its own builds. Requests are made first, and the
 * pending flags are read before the host is stepped, because the engine completes the work during
 * a frame. After the step the tests compare the callbacks with the scenes the engine really has
 * open. A request's name is its key: it stays pending until the load or unload ends and must then
 * be free for reuse.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Scenes;

public sealed class KivoSceneManagerTests
{
    private const string Level = "Level";
    private const string LevelPath = "Assets/Scenes/Levels/Level.scene";

    /// <summary>
    /// Raised by the registered builder each time the engine builds the scene, so it counts real
    /// loads, not requests.
    /// </summary>
    private int _levelBuilds;

    /// <summary>
    /// The scene is registered before the host boots, and the manager is initialised last, once
    /// there is a running engine for it to work with.
    /// </summary>
    private HeadlessHost Boot()
    {
        var host = TestHost.Create();
        host.World.SceneBuilders.Register(Level, () => _levelBuilds++, LevelPath);
        host.BootEmpty();
        KivoSceneManager.Init();
        return host;
    }

    /// <summary>
    /// Counts by name over the open scenes because the engine can hold the same scene twice, which
    /// a lookup returning a single scene would hide.
    /// </summary>
    private static int OpenCount(string name)
    {
        var n = 0;
        for (var i = 0; i < SceneManager.SceneCount; i++)
            if (SceneManager.GetSceneAt(i).Name == name) n++;
        return n;
    }

    [Fact]
    public void Loads_of_one_name_are_merged_into_one_engine_load_with_callbacks_in_call_order()
    {
        using var host = Boot();
        var calls = new List<(string Who, Scene Scene)>();

        KivoSceneManager.LoadAdditively(Level, s => calls.Add(("first", s)));
        // A request without a callback joins the pending load too and must not leave a gap or an
        // error between the two that have one.
        KivoSceneManager.LoadAdditively(Level);
        KivoSceneManager.LoadAdditively(Level, s => calls.Add(("second", s)));
        Assert.True(KivoSceneManager.IsLoadPending(Level));
        host.RunFrames(3);

        Assert.Equal(1, _levelBuilds);
        Assert.Equal(1, OpenCount(Level));
        Assert.Equal(["first", "second"], calls.Select(c => c.Who));
        // Both callbacks must receive the very scene object that the manager reports as open, not
        // merely one of the same name.
        Assert.All(calls, c => Assert.Same(KivoSceneManager.GetSceneIfOpen(Level), c.Scene));
        Assert.False(KivoSceneManager.IsLoadPending(Level));
    }

    /// <summary>
    /// With the flag set, the callback runs inside the call, nothing becomes pending and one copy
    /// stays open. Without it, a second load is queued, the callback waits for the next step and
    /// two copies end up open.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 2, false)]
    public void NotLoadIfLoaded_answers_an_open_scene_at_once(bool notLoadIfLoaded, int openAfter, bool calledInsideTheCall)
    {
        using var host = Boot();
        KivoSceneManager.LoadAdditively(Level);
        host.Step();
        Scene? got = null;

        KivoSceneManager.LoadAdditively(Level, s => got = s, notLoadIfLoaded);

        Assert.Equal(calledInsideTheCall, got is not null);
        Assert.Equal(!calledInsideTheCall, KivoSceneManager.IsLoadPending(Level));
        host.Step();
        Assert.Equal(openAfter, OpenCount(Level));
        Assert.NotNull(got);
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_open_calls_back_at_once_and_leaves_nothing_pending()
    {
        using var host = Boot();
        var called = 0;

        // There is no engine operation to wait for, so the callback has to run before this call
        // returns; no frame is stepped here.
        KivoSceneManager.Unload("Nowhere", () => called++);

        Assert.Equal(1, called);
        Assert.False(KivoSceneManager.IsUnloadPending("Nowhere"));
    }

    [Fact]
    public void A_second_unload_during_an_unload_only_adds_its_callback()
    {
        using var host = Boot();
        KivoSceneManager.LoadAdditively(Level);
        host.Step();
        var calls = new List<string>();
        var unloaded = 0;
        KivoSceneManager.SceneUnloadCompleted += name => unloaded += name == Level ? 1 : 0;

        KivoSceneManager.Unload(Level, () => calls.Add("first"));
        // This overload takes the scene itself, yet it must join the unload already begun by name.
        // Both callbacks then run in call order and the completion event is raised once.
        KivoSceneManager.Unload(KivoSceneManager.GetSceneIfOpen(Level)!, () => calls.Add("second"));
        // Unlike the unload of a scene that is not open, this one must wait for the engine, so no
        // callback has run yet.
        Assert.Empty(calls);
        host.RunFrames(2);

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(1, unloaded);
        Assert.Equal(0, OpenCount(Level));
        Assert.False(KivoSceneManager.IsUnloadPending(Level));
    }

    [Fact]
    public void A_load_nobody_asked_for_only_raises_the_completion_event()
    {
        using var host = Boot();
        var completed = new List<(string, LoadSceneMode)>();
        var given = new List<Scene>();
        KivoSceneManager.SceneLoadCompleted += (name, mode) => completed.Add((name, mode));
        KivoSceneManager.LoadAdditively("Other", given.Add);

        // Goes straight to the engine, past the manager, so no request is waiting under this name
        // while the one for "Other" is.
        SceneManager.LoadSceneAsync(Level, LoadSceneMode.Additive);
        host.Step();

        Assert.Equal([(Level, LoadSceneMode.Additive)], completed);
        // "Other" names no scene: its own request ends without one, and the level's load is not handed to it.
        Assert.DoesNotContain(given, s => s.IsValid);
    }

    /// <summary>
    /// A key matches as the bare scene name or as the whole path without its extension, with or
    /// without the leading "Assets/". So "Scenes/Levels/Level" matches, while the partial
    /// "Levels/Level" does not. The key's case counts, but the registered path may write "Assets"
    /// and the extension in any case.
    /// </summary>
    [Theory]
    [InlineData(LevelPath, "Scenes/Levels/Level", true)]
    [InlineData(LevelPath, "Assets/Scenes/Levels/Level", true)]
    [InlineData("Scenes/Sub/X.scene", "Scenes/Sub/X", true)]
    [InlineData(LevelPath, "Level", true)]
    [InlineData(LevelPath, "Levels/Level", false)]
    [InlineData(LevelPath, "Scenes/Levels/Lev", false)]
    [InlineData(LevelPath, "Assets/Scenes/Levels/Level.scene", false)]
    [InlineData(LevelPath, "scenes/levels/level", false)]
    [InlineData(LevelPath, "Nowhere", false)]
    [InlineData("ASSETS/Scenes/Levels/Level.SCENE", "Scenes/Levels/Level", true)]
    [InlineData("Scenes/Levels/Level.Scene", "Scenes/Levels/Level", true)]
    public void A_request_by_name_or_project_path_loads_that_scene_and_one_that_names_none_ends_with_an_error(string path, string key, bool matches)
    {
        // Boot is not used here because each case registers the scene under its own path.
        using var host = TestHost.Create();
        host.World.SceneBuilders.Register(Level, static () => { }, path);
        host.BootEmpty();
        using var log = new LogCapture();
        var got = new List<Scene>();
        KivoSceneManager.LoadAdditively(key, got.Add);
        KivoSceneManager.LoadAdditively(key, got.Add);

        host.Step();

        // Both callers are answered even when the key matches nothing; they then get a scene whose
        // IsValid is false rather than silence.
        Assert.Equal(2, got.Count);
        Assert.False(KivoSceneManager.IsLoadPending(key));
        Assert.All(got, s => Assert.Equal(matches, s.IsValid));
        // Two requests with the same key open a single copy, or none when the key names no scene.
        Assert.Equal(matches ? 1 : 0, OpenCount(Level));
        if (matches) Assert.All(got, s => Assert.Equal(Level, s.Name));
        else Assert.Contains(log.Of(LogLevel.Error), e => e.Contains($"'{key}'", StringComparison.Ordinal) && e.Contains("ended without a scene", StringComparison.Ordinal));

        // The key is free again: a later request starts a new load.
        KivoSceneManager.LoadAdditively(key);
        Assert.True(KivoSceneManager.IsLoadPending(key));
    }

    [Fact]
    public void A_failing_load_callback_is_logged_and_neither_stops_the_others_nor_wedges_the_name()
    {
        using var host = Boot();
        using var log = new LogCapture();
        var calls = new List<string>();
        // Registered first on purpose, so that its exception comes before the callback that must
        // still run.
        KivoSceneManager.LoadAdditively(Level, _ => throw new InvalidOperationException("boom"));
        KivoSceneManager.LoadAdditively(Level, _ =>
        {
            calls.Add("second");
            // Asking for the same name from inside its own completion starts a new load.
            KivoSceneManager.LoadAdditively(Level, _ => calls.Add("again"));
        });

        host.Step();
        // "again" is missing because the request made inside the callback belongs to a new load,
        // which needs a frame of its own.
        Assert.Equal(["second"], calls);
        Assert.Contains(log.Of(LogLevel.Exception), l => l.Contains("boom", StringComparison.Ordinal));
        Assert.True(KivoSceneManager.IsLoadPending(Level));

        host.Step();
        Assert.Equal(["second", "again"], calls);
        // The scene was already open when the nested request came, and it was still built a second
        // time, since that call did not ask to skip open scenes.
        Assert.Equal(2, _levelBuilds);
        Assert.False(KivoSceneManager.IsLoadPending(Level));
    }

    [Fact]
    public void A_failing_unload_callback_is_logged_and_the_next_unload_of_the_name_works()
    {
        using var host = Boot();
        using var log = new LogCapture();
        KivoSceneManager.LoadAdditively(Level);
        host.Step();
        var calls = new List<string>();
        KivoSceneManager.Unload(Level, () => throw new InvalidOperationException("boom"));
        KivoSceneManager.Unload(Level, () => calls.Add("second"));

        host.Step();

        Assert.Equal(["second"], calls);
        // One exception for the one throwing callback: the second callback ran normally.
        Assert.Single(log.Of(LogLevel.Exception));
        Assert.False(KivoSceneManager.IsUnloadPending(Level));
        // The scene has to be opened again before the third unload; otherwise that unload would be
        // answered at once and prove nothing about the key being released.
        KivoSceneManager.LoadAdditively(Level);
        host.Step();
        KivoSceneManager.Unload(Level, () => calls.Add("third"));
        host.Step();
        Assert.Equal(["second", "third"], calls);
    }

    [Fact]
    public void Active_scene_changes_are_passed_on_with_both_scenes()
    {
        using var host = Boot();
        var changes = new List<(string, string)>();
        KivoSceneManager.ActiveSceneChanged += (from, to) => changes.Add((from.Name, to.Name));
        // The active scene is switched from inside the load callback, where the new scene can
        // already be activated.
        KivoSceneManager.LoadAdditively(Level, s => SceneManager.SetActiveScene(s));

        host.Step();

        // "Test" is the scene that was active after the empty boot, so the pair reads as old name,
        // then new name.
        Assert.Equal([("Test", Level)], changes);
    }
}
