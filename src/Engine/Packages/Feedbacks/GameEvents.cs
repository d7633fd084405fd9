namespace Kivo.Engine.Packages;

/// <summary>Broadcasts named game events to every listener, synchronously, in the order they started listening.</summary>
public static class GameEvents
{
    private static IGameEventListener[] _listeners = [];

    static GameEvents() => World.RegisterStaticReset(static () => _listeners = []);

    public static int ListenerCount => _listeners.Length;

    /// <summary>Adds the listener once; a second start does nothing.</summary>
    public static void StartListening(IGameEventListener listener)
    {
        if (Array.IndexOf(_listeners, listener) >= 0) return;
        _listeners = [.. _listeners, listener];
    }

    public static void StopListening(IGameEventListener listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = new List<IGameEventListener>(_listeners);
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public static void Trigger(string eventName)
    {
        var e = new GameEvent(eventName);
        foreach (var l in _listeners)
        {
            try { l.OnGameEvent(e); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
