/*
 * Checks that state reached through statics such as Time, Screen and Input belongs to the current
 * world. The theory hands each entry of Changes to WorldIsolation, while the other tests look at
 * World.Current, World.StateOf and the State method of a named world. Threads and tasks matter
 * here, because the current world has to follow the code that booted it and stay apart from a
 * world booted elsewhere.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Core;

/// <summary>Each world owns the state behind the engine's statics: a new one starts clean, and two never mix.</summary>
public sealed class WorldStateTests
{
    /// <summary>A change through a facade, and a read of it that tells whether the change is still seen.</summary>
    public static TheoryData<string, Action, Func<bool>> Changes => new()
    {
        { "time scale", () => Time.TimeScale = 0.5f, () => Time.TimeScale == 0.5f },
        { "screen", () => Screen.Width = 100, () => Screen.Width == 100 },
        { "input", () => Input.Feed(true, new Vector2(5, 5), [Key.Space]), () => Input.GetKey(Key.Space) },
        { "gravity", () => Engine.Physics.Gravity = Vector3.Zero, () => Engine.Physics.Gravity == Vector3.Zero },
        { "quit", Application.Quit, () => Application.QuitRequested },
        { "resource", () => Engine.Resources.Register("thing", new object()), () => Engine.Resources.IsRegistered("thing") },
        { "render switch", () => RenderSettings.Fog = true, () => RenderSettings.Fog },
        { "quality", () => QualitySettings.SetQualityLevel(0), () => QualitySettings.GetQualityLevel() == 0 },
        { "overlay tint", () => Gui.Color = Color.Red, () => Gui.Color == Color.Red },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_new_world_starts_without_the_last_ones_changes(string what, Action change, Func<bool> seen)
        => WorldIsolation.NewWorldStartsClean(what, change, seen);

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_clocks_and_screens()
    {
        // Both runs meet here twice. The first meeting comes after both widths are set, so a
        // shared Screen would already hold the wrong one for one run; the second keeps either host
        // from being disposed while the other still steps.
        using var ready = new Barrier(2);
        int Run(int frames, int width)
        {
            using var host = TestHost.Create().BootEmpty();
            Screen.Width = width;
            ready.SignalAndWait();
            host.RunFrames(frames);
            ready.SignalAndWait();
            Assert.Equal(width, Screen.Width);
            return Time.FrameCount;
        }
        var a = Task.Run(() => Run(3, 111));
        var b = Task.Run(() => Run(7, 222));
        Assert.Equal(3, TestWait.Result(a));
        Assert.Equal(7, TestWait.Result(b));
    }

    [Fact]
    public void The_current_world_follows_its_code_onto_worker_threads_and_across_awaits()
    {
        using var host = TestHost.Create().BootEmpty();
        var seen = TestWait.Result(Task.Run(async () =>
        {
            var before = World.Current;
            await Task.Delay(1);
            return (Before: before, After: World.Current);
        }));

        Assert.Same(host.World, seen.Before);
        Assert.Same(host.World, seen.After);
    }

    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void A_state_slot_is_made_once_per_world_and_never_shared()
    {
        using var first = TestHost.Create().BootEmpty();
        World.StateOf<Counter>().Value = 5;
        // Both routes must end at one object: the static goes through the current world, the other
        // names its world.
        Assert.Same(first.World.State<Counter>(), World.StateOf<Counter>());

        using var second = TestHost.Create().BootEmpty();
        // Both values are read through a named world, so the result does not hang on which of the
        // two is current.
        Assert.Equal(0, second.World.State<Counter>().Value);
        Assert.Equal(5, first.World.State<Counter>().Value);
    }

    [Fact]
    public void A_slot_asked_for_on_many_threads_at_once_is_one_object()
    {
        using var host = TestHost.Create().BootEmpty();
        var world = host.World;
        var seen = new Counter[16];
        // Several threads may ask before the slot exists; an unguarded create could hand two of
        // them different Counters.
        Parallel.For(0, seen.Length, i => seen[i] = world.State<Counter>());
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void A_slot_read_where_no_world_runs_is_a_clear_error()
    {
        // No host is booted here, so the test has no world to pass on to the task.
        var error = TestWait.Result(Task.Run(() => Assert.Throws<InvalidOperationException>(() => World.StateOf<Counter>())));
        Assert.Contains("No engine world is running", error.Message);
    }
}
