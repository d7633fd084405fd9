/*
 * Pins down how EngineEvent and EngineEvent<int> call their listeners: those bound to a component
 * by method name, which RemoveAllListeners leaves in place, and the delegates added in code.
 * Target writes each call into its Calls list, so order and arguments are checked in one
 * comparison. Tests that use components boot a host before creating any GameObject, and LogCapture
 * counts the errors that failing listeners leave behind.
 */
namespace Kivo.Engine.Tests.Events;

public sealed class EngineEventTests
{
    private sealed class Target : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Take(int v) => Calls.Add("take " + v);
        /// <summary>
        /// Receives the text stored by AddBound and not the event's value, which is how a string
        /// method can sit on an event of int.
        /// </summary>
        public void Fixed(string s) => Calls.Add("fixed " + s);
        public void Boom(int v) => throw new InvalidOperationException("bound listener failed");
    }

    private sealed class Raiser : Behaviour
    {
        public EngineEvent<int> Moved = new();
    }

    [Fact]
    public void Bound_listeners_run_first_survive_remove_all_and_failures_do_not_stop_the_rest()
    {
        using var log = new LogCapture();
        using var host = TestHost.Create().BootEmpty();
        var t = new GameObject("t").AddComponent<Target>();
        var evt = new EngineEvent<int>();
        // Boom is bound first, so the calls recorded after it prove that its exception did not end
        // the invocation.
        evt.AddBound(t, nameof(Target.Boom));
        evt.AddBound(t, nameof(Target.Take));
        evt.AddBound(t, nameof(Target.Fixed), "from data");
        evt.AddListener(v => t.Calls.Add("runtime " + v));

        evt.Invoke(1);
        evt.RemoveAllListeners();
        evt.Invoke(2);

        Assert.Equal(["take 1", "fixed from data", "runtime 1", "take 2", "fixed from data"], t.Calls);
        // One error for each Invoke, both from Boom.
        Assert.Equal(2, log.Errors.Length);
    }

    [Fact]
    public void Listeners_changed_during_an_invocation_apply_to_the_next_one()
    {
        using var host = TestHost.Create().BootEmpty();
        var evt = new EngineEvent();
        var calls = new List<string>();
        Action? second = null;
        void First()
        {
            calls.Add("first");
            evt.RemoveListener(second!);
            evt.AddListener(() => calls.Add("added"));
        }
        // First captures the variable and not its value, so assigning it here, before Invoke, is
        // early enough.
        second = () => calls.Add("second");
        evt.AddListener(First);
        evt.AddListener(second);

        evt.Invoke();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        // Without this, First would run again and put "first" ahead of "added".
        evt.RemoveListener(First);
        evt.Invoke();
        Assert.Equal(["added"], calls);
    }

    /// <summary>
    /// With three listeners that write a, b and c, removing index 1 leaves "a c". An index of -1
    /// removes a delegate that was never added, which must leave both listeners and the count of 2
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "b c")]
    [InlineData(3, 1, "a c")]
    [InlineData(3, 2, "a b")]
    [InlineData(1, 0, "")]
    [InlineData(2, -1, "a b")]
    public void Removing_a_listener_keeps_the_others_in_their_order(int listeners, int removed, string expected)
    {
        var evt = new EngineEvent();
        var calls = new List<string>();
        var all = new Action[listeners];
        for (var i = 0; i < listeners; i++)
        {
            // Declared inside the loop so that each lambda keeps its own letter; a captured i
            // would be read after the loop, at its final value.
            var name = ((char)('a' + i)).ToString();
            all[i] = () => calls.Add(name);
            evt.AddListener(all[i]);
        }

        evt.RemoveListener(removed >= 0 ? all[removed] : () => calls.Add("never added"));
        evt.Invoke();

        Assert.Equal(expected, string.Join(' ', calls));
        Assert.Equal(listeners - (removed >= 0 ? 1 : 0), evt.RuntimeListenerCount);
    }

    [Fact]
    public void A_listener_removed_and_added_again_runs_once_without_allocating_and_another_takes_its_place()
    {
        var evt = new EngineEvent();
        var calls = new List<string>();
        Action zone = () => calls.Add("zone");
        Action other = () => calls.Add("other");
        evt.AddListener(zone);
        evt.RemoveListener(zone);

        // The add and remove above come first, so one-time costs are paid before measuring. The
        // counter covers this thread only, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        evt.AddListener(zone);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        evt.Invoke();
        evt.RemoveListener(zone);
        evt.Invoke();
        evt.AddListener(other);
        evt.Invoke();
        evt.AddListener(zone);
        evt.Invoke();

        // The first Invoke gives "zone", the second nothing, the third "other", and the last both
        // in the order they were added.
        Assert.Equal(["zone", "other", "other", "zone"], calls);
        Assert.Equal(2, evt.RuntimeListenerCount);
    }

    [Fact]
    public void A_destroyed_bound_target_is_skipped()
    {
        using var host = TestHost.Create().BootEmpty();
        var t = new GameObject("t").AddComponent<Target>();
        var evt = new EngineEvent<int>();
        evt.AddBound(t, nameof(Target.Take));
        EngineObject.DestroyImmediate(t.GameObject);
        evt.Invoke(3);
        // The C# object outlives the destroy, so its list can still be read.
        Assert.Empty(t.Calls);
    }

    [Fact]
    public void One_bound_listener_raised_again_and_again_stays_guarded_and_hears_later_changes()
    {
        using var log = new LogCapture();
        using var host = TestHost.Create().BootEmpty();
        var t = new GameObject("t").AddComponent<Target>();
        var only = new EngineEvent<int>();
        only.AddBound(t, nameof(Target.Take));
        var failing = new EngineEvent<int>();
        failing.AddBound(t, nameof(Target.Boom));

        // Raising each event twice with a single binding shows that the second call is guarded
        // like the first, before a binding is added and the target destroyed.
        only.Invoke(1);
        only.Invoke(2);
        failing.Invoke(1);
        failing.Invoke(2);
        only.AddBound(t, nameof(Target.Fixed), "second");
        only.Invoke(3);
        EngineObject.DestroyImmediate(t.GameObject);
        only.Invoke(4);
        failing.Invoke(3);

        Assert.Equal(["take 1", "take 2", "take 3", "fixed second"], t.Calls);
        // Both errors come from the first two raises of failing; the third finds its target
        // destroyed and calls nothing.
        Assert.Equal(2, log.Errors.Length);
    }

    [Fact]
    public void A_copy_raised_after_its_template_calls_its_own_listener()
    {
        using var host = TestHost.Create().BootEmpty();
        var template = new GameObject("template");
        var raiser = template.AddComponent<Raiser>();
        var heard = template.AddComponent<Target>();
        raiser.Moved.AddBound(heard, nameof(Target.Take));
        raiser.Moved.Invoke(1);

        var copy = EngineObject.Instantiate(template);
        var copyHeard = copy.GetComponent<Target>()!;
        // The copy may bring along the "take 1" recorded on the template, so its list is emptied
        // before it is checked.
        copyHeard.Calls.Clear();
        copy.GetComponent<Raiser>()!.Moved.Invoke(2);
        raiser.Moved.Invoke(3);

        Assert.Equal(["take 1", "take 3"], heard.Calls);
        Assert.Equal(["take 2"], copyHeard.Calls);
    }
}
