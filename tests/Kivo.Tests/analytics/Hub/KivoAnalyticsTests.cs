using System.Globalization;
using Kivo.Analytics;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Hub;

public sealed class KivoAnalyticsTests
{
    /// <summary>
    /// Builds a record whose map keeps the given order. Add throws on a repeated key, so the keys
    /// passed in must differ.
    /// </summary>
    private static KivoGameEvent WithParams(params (string Key, object? Value)[] parameters)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (k, v) in parameters) map.Add(k, v);
        return new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Custom, EventParams = map };
    }

    /// <summary>
    /// Chosen for their differences: some use other date or number separators, and th-TH, ar-SA and
    /// fa-IR have default calendars that are not Gregorian, which would change the year in a
    /// timestamp formatted by culture.
    /// </summary>
    public static TheoryData<string> Cultures => new()
    {
        "en-US", "de-DE", "fr-FR", "th-TH", "ar-SA", "fa-IR", "ja-JP", "he-IL", "hi-IN",
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Hub_appends_its_three_parameters_last_in_invariant_form_whatever_the_culture(string cultureName)
    {
        // The culture belongs to the thread, so it is put back in the finally for whatever runs
        // there next.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            using var world = new AnalyticsHost();
            world.Host.RunFrames(50); // 12.5 s: half to even gives 12
            // Switched after the frames have run, so the culture acts on the logging below. The
            // 12.5 s played put the clock at 14:05:21.5, and the text shows whole seconds, 21.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);

            KivoAnalytics.LogEvent(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Custom });
            KivoAnalytics.LogEvent(WithParams(("b", 1), ("a", "x")));

            // The fake clock advanced 50 frames of 0.25 s from 14:05:09.
            Assert.Equal(
                ["timeInApp=12:String", "timestamp=03/07/2026 14:05:21:String", "sequenceId=0:Int32"],
                world.Events[0].Params.Select(p => p.ToString()));
            // The caller's own entries stay in front, unsorted (b before a), and the id has moved
            // from 0 to 1.
            Assert.Equal(
                ["b=1:Int32", "a=x:String", "timeInApp=12:String", "timestamp=03/07/2026 14:05:21:String", "sequenceId=1:Int32"],
                world.Events[1].Params.Select(p => p.ToString()));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_record_without_a_map_keeps_none_while_a_callers_map_receives_the_parameters()
    {
        using var world = new AnalyticsHost();
        var bare = new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Custom };
        var withMap = WithParams(("k", null));

        KivoAnalytics.LogEvent(bare);
        KivoAnalytics.LogEvent(withMap);

        // For a bare record the subscribers get a map, but the caller's object is not given one. A
        // map that the caller supplies is filled in place.
        Assert.Null(bare.EventParams);
        Assert.Equal(["k", EventParam.TimeInApp, EventParam.Timestamp, EventParam.SequenceId], withMap.EventParams!.Keys);
    }

    public enum Failure { None, NoSubscriber, SubscriberThrows, DuplicateKey }

    /// <summary>
    /// The id is read from a second, normal event. With no subscriber the first event is not
    /// recorded but still uses id 0, so the next has 1. When a subscriber throws, the recorder has
    /// already seen the event, yet the id stays 0. A duplicate key fails before the dispatch, so
    /// just the second event is recorded.
    /// </summary>
    [Theory]
    [InlineData(Failure.None, 1, 2, null)]
    [InlineData(Failure.NoSubscriber, 1, 1, null)]
    [InlineData(Failure.SubscriberThrows, 0, 2, typeof(InvalidOperationException))]
    [InlineData(Failure.DuplicateKey, 0, 1, typeof(ArgumentException))]
    public void Sequence_id_advances_only_after_a_clean_dispatch(Failure failure, int nextSequenceId, int recorded, Type? errorType)
    {
        using var world = new AnalyticsHost();
        var calledAfterFailing = 0;
        KivoAnalytics.KivoEventDelegate failing = _ => throw new InvalidOperationException("provider down");
        KivoAnalytics.KivoEventDelegate after = _ => calledAfterFailing++;
        var record = failure == Failure.DuplicateKey
            ? WithParams((EventParam.Timestamp, "already there"))
            : new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Custom };
        if (failure == Failure.NoSubscriber) world.StopRecording();
        if (failure == Failure.SubscriberThrows)
        {
            KivoAnalytics.OnLogEvent += failing;
            KivoAnalytics.OnLogEvent += after;
        }

        var error = Record.Exception(() => KivoAnalytics.LogEvent(record));
        // Unsubscribing a handler that was never added changes nothing, so this needs no check of
        // the failure kind.
        KivoAnalytics.OnLogEvent -= failing;
        KivoAnalytics.OnLogEvent -= after;
        // Needed after the case that stopped the recorder. In the others it is already running,
        // and the expected counts hold only if a repeated start does not subscribe it twice.
        world.StartRecording();
        KivoAnalytics.LogEvent(new KivoGameEvent());

        Assert.Equal(errorType, error?.GetType());
        Assert.Equal(0, calledAfterFailing); // a failure stops the dispatch of that event
        Assert.Equal(recorded, world.Events.Count);
        Assert.Equal(nextSequenceId, world.Events[^1].Event.TryGetParam<int>(EventParam.SequenceId));
        // Time in app went in, then the timestamp clashed with the caller's entry, so the sequence
        // id was never added.
        if (failure == Failure.DuplicateKey) // entries added before the clashing key stay
            Assert.Equal([EventParam.Timestamp, EventParam.TimeInApp], record.EventParams!.Keys);
    }

    [Fact]
    public void Logging_the_same_map_twice_fails_on_the_duplicate_key_and_dispatches_once()
    {
        using var world = new AnalyticsHost();
        var record = WithParams(("a", 1));
        KivoAnalytics.LogEvent(record);

        var error = Assert.Throws<ArgumentException>(() => KivoAnalytics.LogEvent(record));

        // Time in app is the first key the hub adds, so it is the first to clash on the second
        // call.
        Assert.Contains(EventParam.TimeInApp, error.Message);
        Assert.Single(world.Events);
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Assert.Equal(1, world.Events[^1].Event.TryGetParam<int>(EventParam.SequenceId));
    }

    [Fact]
    public void Later_subscribers_see_what_earlier_ones_added_to_the_shared_map()
    {
        using var world = new AnalyticsHost();
        // Handlers run in the order they were added. Stopping the recorder and starting it after
        // the adder puts it behind, where it can see the added entry.
        world.StopRecording();
        KivoAnalytics.KivoEventDelegate adder = e => e.EventParams!.Add("addedByFirst", 5);
        KivoAnalytics.OnLogEvent += adder;
        world.StartRecording();

        KivoAnalytics.LogEvent(new KivoGameEvent());
        KivoAnalytics.OnLogEvent -= adder;

        // The entry comes last because the hub had already appended its three before the dispatch
        // began.
        Assert.Equal("addedByFirst=5:Int32", world.Events[0].Params[^1].ToString());
    }

    [Fact]
    public void Changes_made_during_a_dispatch_apply_from_the_next_event()
    {
        using var world = new AnalyticsHost();
        var calls = new List<string>();
        KivoAnalytics.KivoEventDelegate late = _ => calls.Add("late");
        KivoAnalytics.KivoEventDelegate removed = _ => calls.Add("removed");
        KivoAnalytics.KivoEventDelegate changer = _ =>
        {
            calls.Add("changer");
            if (calls.Count > 1) return;
            KivoAnalytics.OnLogEvent += late;
            KivoAnalytics.OnLogEvent -= removed;
        };
        // The changer has to stand before the handler it removes; otherwise that handler would
        // have run already and the test would prove nothing.
        KivoAnalytics.OnLogEvent += changer;
        KivoAnalytics.OnLogEvent += removed;

        KivoAnalytics.LogEvent(new KivoGameEvent());
        // The removed handler still runs and the late one does not: a dispatch works through the
        // list as it was when it began.
        Assert.Equal(["changer", "removed"], calls);
        calls.Clear();
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Assert.Equal(["changer", "late"], calls);

        KivoAnalytics.OnLogEvent -= changer;
        KivoAnalytics.OnLogEvent -= late;
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscription_leaves_one_call()
    {
        using var world = new AnalyticsHost();
        var calls = 0;
        KivoAnalytics.KivoEventDelegate handler = _ => calls++;
        // The same delegate is added twice on purpose; each removal takes away one occurrence. The
        // count therefore goes to 2, then to 3 with one left, and stays at 3 once both are gone.
        KivoAnalytics.OnLogEvent += handler;
        KivoAnalytics.OnLogEvent += handler;
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Assert.Equal(2, calls);

        KivoAnalytics.OnLogEvent -= handler;
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Assert.Equal(3, calls);

        KivoAnalytics.OnLogEvent -= handler;
        KivoAnalytics.OnLogEvent -= handler; // absent: no change
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Subscriptions_from_many_threads_at_once_are_all_kept()
    {
        using var world = new AnalyticsHost();
        var calls = 0;
        const int threads = 8, each = 250;
        var handlers = Enumerable.Range(0, threads * each)
            .Select(_ => new KivoAnalytics.KivoEventDelegate(_ => Interlocked.Increment(ref calls))).ToArray();

        Parallel.For(0, threads, t =>
        {
            // Each worker has its own slice of the 2000 handlers; worker 2, for example, takes
            // indexes 500 to 749.
            for (var i = 0; i < each; i++) KivoAnalytics.OnLogEvent += handlers[t * each + i];
        });
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Parallel.For(0, threads, t =>
        {
            for (var i = 0; i < each; i++) KivoAnalytics.OnLogEvent -= handlers[t * each + i];
        });
        KivoAnalytics.LogEvent(new KivoGameEvent());

        // A lost addition would leave the count below 2000 after the first event, and a lost
        // removal would raise it with the second.
        Assert.Equal(threads * each, calls);
        // The recorder was subscribed before the rush and must still be there afterwards.
        Assert.Equal(2, world.Events.Count);
    }
}
