/*
 * Checks the queue of refreshable components that KivoRefreshLoop calls once per frame. A
 * component implementing IKivoComponentRefresh joins when enabled; disabling it only raises a
 * pending removal count, and a later frame compacts the array. The tests change members before or
 * during a pass, run frames, then read Count, Entries, Capacity and PendingRemovals. Boot must
 * come first, since it creates the loop.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Refresh;

public sealed class KivoRefreshLoopTests
{
    private sealed class Failing : KivoComponent<Failing>, IKivoComponentRefresh
    {
        /// <summary>
        /// Throws on every call, so the loop has to get past it in each frame.
        /// </summary>
        public void KivoRefresh() => throw new InvalidOperationException("refresh failed");
    }

    /// <summary>
    /// Leaves out IKivoComponentRefresh, which is what keeps it from joining the queue.
    /// </summary>
    private sealed class NotAMember : KivoComponent<NotAMember>;

    /// <summary>A member that enables another one from inside the pass.</summary>
    private sealed class Spawner : KivoComponent<Spawner>, IKivoComponentRefresh
    {
        public KivoComponentRefreshTest? ToEnable;

        public void KivoRefresh()
        {
            if (ToEnable is { Enabled: false }) ToEnable.Enabled = true;
        }
    }

    /// <summary>A member that disables or destroys another one from inside the pass.</summary>
    private sealed class Switcher : KivoComponent<Switcher>, IKivoComponentRefresh
    {
        public KivoComponentRefreshTest? Target;
        public bool DestroyTarget;

        public void KivoRefresh()
        {
            // Target stays null until the test assigns it, and the Enabled check stops a second
            // switch-off in later frames.
            if (Target is null || !Target.Enabled) return;
            if (DestroyTarget) EngineObject.DestroyImmediate(Target.GameObject);
            else Target.Enabled = false;
        }
    }

    /// <summary>
    /// Not a component: it is put in the queue by a direct Add and reports the flags it was given,
    /// so capacity can be tested without game objects.
    /// </summary>
    private sealed class Plain(IKivoComponent.RefreshType type) : IKivoComponentRefresh
    {
        public IKivoComponent.RefreshType UuType => type;

        public void KivoRefresh() { }
    }

    private static HeadlessHost Boot()
    {
        var host = TestHost.Create().BootEmpty();
        KivoRefreshLoop.InstantiateSingleton(true);
        return host;
    }

    /// <summary>
    /// Members join in creation order, so in a fresh loop the array index here is also the queue
    /// slot.
    /// </summary>
    private static KivoComponentRefreshTest[] Members(int n)
        => Enumerable.Range(0, n).Select(i => new GameObject("m" + i).AddComponent<KivoComponentRefreshTest>()).ToArray();

    /// <summary>
    /// Each row holds the member count, the indices to disable and the expected slots. For 5 with
    /// [1, 4] disabled, slot 1 is a gap and the tail entry 4 is itself flagged, so 4 is dropped and
    /// 3 moves into slot 1, giving 0, 3, 2. Compaction therefore does not keep the order of
    /// members.
    /// </summary>
    public static TheoryData<int, int[], int[]> CompactionCases => new()
    {
        { 3, [2], [0, 1] },
        { 4, [0, 2], [3, 1] },
        { 4, [0, 1, 2, 3], [] },
        { 5, [1, 4], [0, 3, 2] },
        { 5, [0], [4, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(CompactionCases))]
    public void Compaction_fills_gaps_from_the_tail_and_keeps_calling_the_live_members(int members, int[] disable, int[] expectedSlots)
    {
        using var host = Boot();
        using var log = new LogCapture();
        var all = Members(members);
        foreach (var d in disable) all[d].Enabled = false;
        // Disabling flags and counts the entries; nothing moves until a frame runs.
        Assert.Equal(disable.Length, KivoRefreshLoop.PendingRemovals);

        host.RunFrames(2);

        Assert.Equal(expectedSlots.Select(i => (IKivoComponentRefresh)all[i]), KivoRefreshLoop.Entries.ToArray());
        Assert.Equal(expectedSlots.Length, KivoRefreshLoop.Count);
        Assert.Equal(0, KivoRefreshLoop.PendingRemovals);
        // Compaction falls within these two frames, so a member moved into a gap must neither miss
        // a call nor get an extra one.
        for (var i = 0; i < members; i++) Assert.Equal(disable.Contains(i) ? 0 : 2, all[i].i);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    /// <summary>
    /// One slot is kept free: 127 entries fit in 128, but the 128th would take the last slot, so
    /// the array grows to 256. The same step happens between 255 and 256 entries.
    /// </summary>
    [Theory]
    [InlineData(127, 128)]
    [InlineData(128, 256)]
    [InlineData(255, 256)]
    [InlineData(256, 512)]
    public void The_array_doubles_when_an_append_would_fill_its_last_slot(int added, int capacity)
    {
        using var host = Boot();
        // These are the two flags a live, enabled member carries.
        for (var i = 0; i < added; i++) KivoRefreshLoop.Add(new Plain(IKivoComponent.RefreshType.Enabled | IKivoComponent.RefreshType.Refresh));

        Assert.Equal(capacity, KivoRefreshLoop.Capacity);
        Assert.Equal(added, KivoRefreshLoop.Count);
    }

    [Fact]
    public void Members_past_the_first_array_are_all_called_and_disabling_them_all_empties_the_queue()
    {
        using var host = Boot();
        // 200 is more than the 127 entries the first array takes, so it grows while members are
        // joining.
        var all = Members(200);

        host.Step();
        Assert.All(all, m => Assert.Equal(1, m.i));

        // With every entry flagged, compaction finds no live tail entry to move and must still end
        // at zero.
        foreach (var m in all) m.Enabled = false;
        host.Step();
        Assert.Equal(0, KivoRefreshLoop.Count);
        Assert.Equal(0, KivoRefreshLoop.PendingRemovals);
        Assert.All(all, m => Assert.Equal(1, m.i));
    }

    [Fact]
    public void A_failing_member_is_logged_once_per_frame_and_never_stops_the_others()
    {
        using var host = Boot();
        using var log = new LogCapture();
        // One member sits on each side of the failing one, so both queue positions are covered.
        var before = Members(1)[0];
        new GameObject("failing").AddComponent<Failing>();
        var after = Members(1)[0];

        host.RunFrames(3);

        // Three entries for three frames show that a failing member stays in the queue and is
        // called again.
        Assert.Equal(3, log.Of(LogLevel.Exception).Count(l => l.Contains("refresh failed", StringComparison.Ordinal)));
        Assert.Equal(3, before.i);
        Assert.Equal(3, after.i);
    }

    [Fact]
    public void A_component_whose_type_is_not_a_member_tracks_enabled_but_never_joins()
    {
        using var host = Boot();
        var c = new GameObject("plain").AddComponent<NotAMember>();
        Assert.Equal(IKivoComponent.RefreshType.Enabled, c.UuType);

        c.Enabled = false;

        Assert.Equal(IKivoComponent.RefreshType.None, c.UuType);
        Assert.Equal(0, KivoRefreshLoop.Count);
        // It never held a slot, so disabling it must not count as a removal.
        Assert.Equal(0, KivoRefreshLoop.PendingRemovals);
    }

    [Fact]
    public void A_member_enabled_again_before_compaction_keeps_one_slot_and_is_called_once_per_frame()
    {
        using var host = Boot();
        using var log = new LogCapture();
        var m = Members(2);

        // Two routes are tried, the component's own switch and its game object's. Enabling again
        // takes back the pending removal instead of adding a second entry, so Count stays 2.
        m[0].Enabled = false;
        m[0].Enabled = true;
        m[1].GameObject.SetActive(false);
        m[1].GameObject.SetActive(true);
        host.RunFrames(3);

        Assert.Equal(2, KivoRefreshLoop.Count);
        Assert.Equal(0, KivoRefreshLoop.PendingRemovals);
        Assert.Equal(3, m[0].i);
        Assert.Equal(3, m[1].i);
        Assert.Empty(log.Of(LogLevel.Error));
        Assert.Equal(IKivoComponent.RefreshType.Enabled | IKivoComponent.RefreshType.Refresh, m[0].UuType);
    }

    [Fact]
    public void A_member_that_was_compacted_away_joins_again_when_enabled()
    {
        using var host = Boot();
        var m = Members(1)[0];
        m.Enabled = false;
        // This frame compacts the member away, so the enable below has to append it anew.
        host.Step();
        Assert.Equal(0, KivoRefreshLoop.Count);

        m.Enabled = true;
        host.RunFrames(2);

        Assert.Equal(1, KivoRefreshLoop.Count);
        Assert.Equal(2, m.i);
    }

    [Fact]
    public void A_member_added_during_the_pass_is_first_called_next_frame()
    {
        using var host = Boot();
        var late = Members(1)[0];
        late.Enabled = false;
        // Removes the disabled member from the queue first, so that the spawner causes a real
        // append during the pass.
        host.Step();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.ToEnable = late;

        host.Step();
        Assert.Equal(0, late.i);
        Assert.True(late.Enabled);

        host.Step();
        Assert.Equal(1, late.i);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_member_switched_off_earlier_in_the_pass_is_not_refreshed_in_it(bool destroy)
    {
        using var host = Boot();
        using var log = new LogCapture();
        // Creation order matters: the switcher takes slot 0 and so acts before the pass reaches
        // the target in slot 1.
        var switcher = new GameObject("switcher").AddComponent<Switcher>();
        var target = Members(1)[0];
        var after = Members(1)[0];
        switcher.DestroyTarget = destroy;
        switcher.Target = target;

        host.Step();

        Assert.Equal(0, target.i);
        Assert.Equal(1, after.i);
        // The entry is already compacted away by the end of this same frame, leaving the switcher
        // and the last member.
        Assert.Equal(2, KivoRefreshLoop.Count);
        Assert.Equal(0, KivoRefreshLoop.PendingRemovals);
        Assert.Empty(log.Of(LogLevel.Error));
        Assert.Empty(log.Of(LogLevel.Exception));
    }

    [Fact]
    public void A_destroyed_member_leaves_the_queue()
    {
        using var host = Boot();
        var m = Members(3);

        EngineObject.Destroy(m[0].GameObject);
        host.RunFrames(2);

        Assert.Equal(2, KivoRefreshLoop.Count);
        Assert.DoesNotContain((IKivoComponentRefresh)m[0], KivoRefreshLoop.Entries.ToArray());
        Assert.Equal(2, m[1].i);
    }

    [Fact]
    public void A_removal_count_without_a_flagged_entry_is_reported_and_the_loop_carries_on()
    {
        using var host = Boot();
        using var log = new LogCapture();
        var m = Members(1)[0];

        // Raises the removal count while no entry is flagged, so compaction cannot find what it
        // was told to remove.
        KivoRefreshLoop.Remove();
        host.Step();

        Assert.Contains("<color=red>[KivoRefreshLoop] Not all removed or remove counter wrong</color>", log.Of(LogLevel.Error));
        Assert.Equal(1, m.i);
    }
}
