namespace Kivo.Engine.Packages;

/// <summary>Broadcasts named game events to every listener of the current world, synchronously, in the order they started listening.</summary>
public static class GameEvents
{
    private static FeedbackBroadcasts State => World.StateOf<FeedbackBroadcasts>();

    public static int ListenerCount => State.GameEventListeners.Length;

    /// <summary>Adds the listener once; a second start does nothing.</summary>
    public static void StartListening(IGameEventListener listener)
    {
        var state = State;
        if (Array.IndexOf(state.GameEventListeners, listener) >= 0) return;
        state.GameEventListeners = [.. state.GameEventListeners, listener];
    }

    public static void StopListening(IGameEventListener listener)
    {
        var state = State;
        var i = Array.IndexOf(state.GameEventListeners, listener);
        if (i < 0) return;
        var list = new List<IGameEventListener>(state.GameEventListeners);
        list.RemoveAt(i);
        state.GameEventListeners = list.ToArray();
    }

    public static void Trigger(string eventName)
    {
        var e = new GameEvent(eventName);
        foreach (var l in State.GameEventListeners)
        {
            try { l.OnGameEvent(e); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
