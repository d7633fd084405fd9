/*
 * Checks that objects can be created and destroyed while the world runs its hooks, and how
 * destroyed objects compare. Journals record their calls under an id; each test steps once to get
 * the starts out of the way, clears the record and then compares what the next frames add. Timed
 * destruction and equality are checked on plain objects.
 */
namespace Kivo.Engine.Tests.Core;

public sealed class IterationTests
{
    private static Journal Make(string id)
    {
        var j = new GameObject(id).AddComponent<Journal>();
        j.Id = id;
        return j;
    }

    [Fact]
    public void Destroying_and_adding_while_updating_is_safe()
    {
        using var host = TestHost.Create().BootEmpty();
        var a = Make("a");
        var later = Make("later");
        var now = Make("now");
        Make("d");
        host.Step();
        Journal.Calls.Clear();
        a.OnUpdate = _ =>
        {
            // Runs once only; otherwise the second step would create another object.
            a.OnUpdate = null;
            EngineObject.Destroy(later.GameObject);        // still updated this frame
            EngineObject.DestroyImmediate(now.GameObject); // skipped from here on
            Make("new");                                   // not updated before its start, next frame
        };

        host.Step();

        var updates = Journal.Calls.Where(c => c.EndsWith(":update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["a:update", "later:update", "d:update"], updates);
        Assert.True(later == null);
        Assert.True(now == null);

        Journal.Calls.Clear();
        host.Step();
        // The newcomer starts before any update of its first frame, and updates last because it
        // was created last.
        Assert.Equal(["new:start", "a:update", "d:update", "new:update"],
            Journal.Calls.Where(c => c.EndsWith(":update", StringComparison.Ordinal) || c.EndsWith(":start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_many_objects_in_one_frame_leaves_the_rest_running()
    {
        using var host = TestHost.Create().BootEmpty();
        var all = Enumerable.Range(0, 200).Select(i => Make("o" + i)).ToArray();
        host.Step();
        // Marks the even indexes, which leaves 100 objects that must still update in creation
        // order.
        for (var i = 0; i < all.Length; i += 2) EngineObject.Destroy(all[i].GameObject);
        host.Step();
        // Objects marked for destruction still update in the frame that removes them, so the
        // record is cleared after that frame.
        Journal.Calls.Clear();

        host.Step();

        Assert.Equal(all.Where((_, i) => i % 2 == 1).Select(j => j.Id + ":update"),
            Journal.Calls.Where(c => c.EndsWith(":update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Timed_destroy_counts_scaled_time()
    {
        using var host = TestHost.Create().BootEmpty();
        var go = new GameObject("bill");
        EngineObject.Destroy(go, 0.5f);
        // At 1/60 s a frame, 20 frames make 0.33 s, short of the 0.5 s delay. The 60 frames at
        // scale 0 add nothing, and 15 more bring the total to 0.58 s.
        host.RunFrames(20);
        Assert.True(go != null);
        Time.TimeScale = 0;
        host.RunFrames(60);
        Assert.True(go != null);
        Time.TimeScale = 1;
        host.RunFrames(15);
        Assert.True(go == null);
    }

    [Fact]
    public void A_destroyed_object_equals_null_and_only_itself()
    {
        using var host = TestHost.Create().BootEmpty();
        var a = new GameObject("a");
        var b = new GameObject("b");
        EngineObject.DestroyImmediate(a);
        EngineObject.DestroyImmediate(b);

        Assert.True(a == null);
        Assert.False(a);
        Assert.True(a!.Equals(null));
        // Both equal null, yet they do not equal each other.
        Assert.False(a!.Equals(b!));
        var list = new List<GameObject> { a!, b! };
        // List.Remove goes by Equals, so if destroyed objects were all equal, this would take out
        // a, the first entry, instead of b.
        list.Remove(b!);
        Assert.Same(a, Assert.Single(list));
    }
}
