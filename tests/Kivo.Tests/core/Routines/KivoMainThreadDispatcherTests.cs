/*
 * Checks how KivoMainThreadDispatcherPlayMode brings work onto the main thread. Actions, awaitable
 * actions and routines are queued, and one pass per frame runs them in queue order. Boot creates
 * the dispatcher and moves it under the singleton root; each test then queues work, steps the host
 * and looks at the order, thread or frame in which it ran.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Routines;

public sealed class KivoMainThreadDispatcherTests
{
    private static (HeadlessHost Host, KivoMainThreadDispatcherPlayMode Dispatcher) Boot()
    {
        var host = TestHost.Create().BootEmpty();
        // Reading Instance brings the dispatcher into being, so it exists before any worker thread
        // enqueues.
        var dispatcher = KivoSingleton<KivoMainThreadDispatcherPlayMode>.Instance;
        KivoSingleton<KivoMainThreadDispatcherPlayMode>.ToRootForSingletons();
        return (host, dispatcher);
    }

    [Fact]
    public void Actions_from_worker_threads_run_on_the_main_thread_in_queue_order_within_one_frame()
    {
        var (host, dispatcher) = Boot();
        // A deconstructed variable cannot carry using itself, so this second one disposes the host
        // when the test ends.
        using var hosted = host;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string Item, int Thread, int Frame)>();
        var workers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                var item = $"{w}:{i}";
                // The list has no lock; that works because the actions run on the main thread,
                // while the workers only enqueue.
                YbMainThreadDispatcher.Enqueue(() => ran.Add((item, Environment.CurrentManagedThreadId, Time.FrameCount)));
            }
        })).ToArray();
        TestWait.For(Task.WhenAll(workers));
        // All workers have finished queueing, but no frame has run yet.
        Assert.Empty(ran);

        host.Step();

        Assert.Equal(100, ran.Count);
        Assert.All(ran, r => Assert.Equal((mainThread, 1), (r.Thread, r.Frame)));
        // The order between workers is up to the scheduler, so it is checked per worker: the
        // entries of worker 2 must read 2:0 to 2:24 in sequence.
        for (var w = 0; w < 4; w++)
        {
            var mine = ran.Select(r => r.Item).Where(i => i.StartsWith($"{w}:", StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(0, 25).Select(i => $"{w}:{i}"), mine);
        }
        Assert.True(dispatcher != null);
    }

    [Fact]
    public void A_failing_action_ends_the_pass_and_the_rest_run_next_frame()
    {
        var (host, dispatcher) = Boot();
        using var hosted = host;
        using var log = new LogCapture();
        var ran = new List<string>();
        dispatcher.Enqueue(() => ran.Add("first"));
        dispatcher.Enqueue(() => throw new InvalidOperationException("second failed"));
        dispatcher.Enqueue(() => ran.Add("third " + Time.FrameCount));

        host.Step();
        // The failing action ends the pass of frame 1 but has left the queue, so frame 2 goes
        // straight on to the third action instead of throwing again.
        Assert.Equal(["first"], ran);
        Assert.Single(log.Of(LogLevel.Exception), l => l.Contains("second failed", StringComparison.Ordinal));

        host.Step();
        Assert.Equal(["first", "third 2"], ran);
    }

    [Fact]
    public void An_action_queued_by_a_running_action_runs_in_the_same_pass()
    {
        var (host, dispatcher) = Boot();
        using var hosted = host;
        var ran = new List<string>();
        dispatcher.Enqueue(() =>
        {
            ran.Add("outer");
            dispatcher.Enqueue(() => ran.Add("inner " + Time.FrameCount));
        });

        host.Step();

        // Frame 1 for the inner action means the pass keeps reading the live queue and does not
        // work from a snapshot taken at its start. It also means that enqueueing from inside a
        // running action must not block.
        Assert.Equal(["outer", "inner 1"], ran);
    }

    [Fact]
    public void EnqueueAsync_completes_in_the_pass_and_a_failure_lands_in_its_task_not_the_pass()
    {
        var (host, dispatcher) = Boot();
        using var hosted = host;
        using var log = new LogCapture();
        var ran = new List<string>();
        var ok = dispatcher.EnqueueAsync(() => ran.Add("ok"));
        var failed = dispatcher.EnqueueAsync(() => throw new InvalidOperationException("async failed"));
        dispatcher.Enqueue(() => ran.Add("after"));

        host.Step();

        Assert.Equal(["ok", "after"], ran);
        Assert.True(TestWait.Finishes(ok, TimeSpan.FromSeconds(5)));
        Assert.True(TestWait.Result(ok));
        // Waiting on a faulted task wraps its exception in an AggregateException, so the message
        // is read from the inner one.
        var error = Assert.Throws<AggregateException>(() => TestWait.Finishes(failed, TimeSpan.FromSeconds(5)));
        Assert.Equal("async failed", error.InnerException!.Message);
        // Unlike a failure in a plain Enqueue, this one is not logged and does not keep "after"
        // from running in the same pass.
        Assert.Empty(log.Of(LogLevel.Exception));
    }

    [Fact]
    public void EnqueueAsync_does_not_run_its_continuation_inline_under_the_queue_lock()
    {
        var (host, dispatcher) = Boot();
        using var hosted = host;
        // A continuation that waits for a worker which itself enqueues would deadlock if it ran inside the pass.
        var workerGotThrough = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var mainThread = Environment.CurrentManagedThreadId;
        var continuationThread = -1;
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // task, which would be the main thread inside the pass. The dispatcher has to complete its
        // task so that this request is not honoured.
        dispatcher.EnqueueAsync(static () => { }).ContinueWith(_ =>
        {
            continuationThread = Environment.CurrentManagedThreadId;
            var worker = Task.Run(() => dispatcher.Enqueue(static () => { }));
            // The time limit turns a deadlock into a false result instead of a hang; the outer
            // wait is longer, so this result arrives first.
            workerGotThrough.SetResult(TestWait.Finishes(worker, TimeSpan.FromSeconds(5)));
        }, TaskContinuationOptions.ExecuteSynchronously);

        host.Step();

        Assert.True(TestWait.Finishes(workerGotThrough.Task, TimeSpan.FromSeconds(10)));
        Assert.True(TestWait.Result(workerGotThrough.Task));
        Assert.NotEqual(mainThread, continuationThread);
    }

    [Fact]
    public void A_queued_routine_starts_on_the_dispatcher_during_the_pass()
    {
        var (host, dispatcher) = Boot();
        using var hosted = host;
        var steps = new List<int>();
        dispatcher.Enqueue(Steps(steps));

        host.RunFrames(3);

        Assert.Equal(2, steps.Count);
        // The first step runs in frame 1, so the routine starts within the pass that dequeues it
        // and not a frame later.
        Assert.Equal(1, steps[0]);
        Assert.Same(KivoRootForSingletons.Instance, dispatcher.Transform.Parent);
    }

    private static System.Collections.IEnumerator Steps(List<int> steps)
    {
        steps.Add(Time.FrameCount);
        // Gives the rest of the frame back, so the second entry is added only when the routine is
        // resumed.
        yield return null;
        steps.Add(Time.FrameCount);
    }
}
