namespace Kivo.Engine;

/// <summary>A scene load or unload in progress; done on a later frame than the request.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>For a load: the scene it opened, or, when it failed, a scene that is not valid. Set when done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Why the operation ended without doing its work; null when it worked.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs when the operation is done; added after completion it runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) Guard.Run(value, this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Fail(string error, Scene? scene)
    {
        Error = error;
        Scene = scene;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        if (callbacks is null) return;
        foreach (var d in callbacks.GetInvocationList()) Guard.Run((Action<AsyncOperation>)d, this);
    }
}
