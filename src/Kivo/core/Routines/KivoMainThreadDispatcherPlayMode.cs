using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Accepts actions from any thread and runs them on the main thread once per frame. The queue is its own lock;
/// the frame's pass holds it while it drains, so an action queued from the main thread by a running action
/// runs in the same pass. A failing action ends the pass; the rest run next frame.
/// </summary>
public sealed class KivoMainThreadDispatcherPlayMode : KivoSingleton<KivoMainThreadDispatcherPlayMode>
{
    // The instance's own: a thread queues through the instance it holds, so no world needs to be current there.
    [NotCloned] private readonly Queue<Action?> _actions = new();

    [NotCloned] private int _actionsCount;

    public void Enqueue(Action action)
    {
        lock (_actions)
        {
            _actions.Enqueue(action);
            _actionsCount = _actions.Count;
        }
    }

    /// <summary>Queues a routine to be started on this component on the main thread.</summary>
    public void Enqueue(IEnumerator routine)
    {
        lock (_actions) _actions.Enqueue(() => StartRoutine(routine));
    }

    /// <summary>
    /// Queues the action; the task completes once it has run, or with its failure. Completion never runs the
    /// awaiting code inline, which would otherwise execute inside the pass with the queue locked.
    /// </summary>
    public Task<bool> EnqueueAsync(Action action)
    {
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Wrapped()
        {
            try
            {
                action();
                completion.SetResult(true);
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        }
        Enqueue(RunOnce(Wrapped));
        return completion.Task;
    }

    private static IEnumerator RunOnce(Action action)
    {
        action();
        yield return null;
    }

    protected override void Update()
    {
        lock (_actions)
        {
            while (_actions.Count > 0)
            {
                var action = _actions.Dequeue();
                _actionsCount = _actions.Count;
                action?.Invoke();
            }
        }
    }
}
