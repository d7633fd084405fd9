namespace Kivo.Engine;

/// <summary>The queue of scene loads and unloads, carried out one frame after they are asked for.</summary>
internal sealed class SceneOperations
{
    private readonly World _world;
    private readonly List<(int Frame, Action Run)> _queue = new();

    public SceneOperations(World world) => _world = world;

    /// <summary>
    /// Loads a scene given by name or project path on the next frame. One that is not registered ends then with
    /// an <see cref="AsyncOperation.Error"/> and a scene that is not valid, so whoever waits on it goes on.
    /// </summary>
    public AsyncOperation RequestLoad(string nameOrPath, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        if (!_world.SceneBuilders.TryResolve(nameOrPath, out var name))
        {
            var error = $"Scene '{nameOrPath}' couldn't be loaded because it has not been added to the build settings.";
            Log.Error(error);
            _queue.Add((Time.FrameCount, () => op.Fail(error, new Scene(nameOrPath, "", -1))));
            return op;
        }
        _queue.Add((Time.FrameCount, () => _world.LoadSceneNow(name, mode, op)));
        return op;
    }

    public AsyncOperation RequestUnload(Scene scene)
    {
        var op = new AsyncOperation();
        _queue.Add((Time.FrameCount, () => _world.UnloadSceneNow(scene, op)));
        return op;
    }

    /// <summary>Runs <paramref name="run"/> at the start of the next frame, in order with scene requests.</summary>
    public void RequestLater(Action run) => _queue.Add((Time.FrameCount, run));

    /// <summary>Runs every request made before this frame, in request order.</summary>
    public void Process()
    {
        var frame = Time.FrameCount;
        var n = 0;
        while (n < _queue.Count && _queue[n].Frame < frame) n++;
        if (n == 0) return;
        var due = _queue.GetRange(0, n);
        _queue.RemoveRange(0, n);
        foreach (var (_, run) in due) Guard.Run(run);
    }

    public void Clear() => _queue.Clear();
}
