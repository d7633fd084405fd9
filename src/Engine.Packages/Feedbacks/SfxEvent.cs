namespace Kivo.Engine.Packages;

/// <summary>Handles a sound-effect request: the clip, the mixer group (or none), volume and pitch.</summary>
public delegate void SfxRequestHandler(AudioClip clipToPlay, AudioMixerGroup? audioGroup, float volume, float pitch);

/// <summary>
/// The current world's broadcast through which sound feedbacks ask for a clip to be played. A sound manager registers a
/// handler; with none registered a request is silently dropped.
/// </summary>
public static class SfxEvent
{
    private static FeedbackBroadcasts State => World.StateOf<FeedbackBroadcasts>();

    public static int HandlerCount => State.SfxHandlers.Length;

    public static void Register(SfxRequestHandler handler)
    {
        var state = State;
        state.SfxHandlers = [.. state.SfxHandlers, handler];
    }

    public static void Unregister(SfxRequestHandler handler)
    {
        var state = State;
        var i = Array.IndexOf(state.SfxHandlers, handler);
        if (i < 0) return;
        var list = new List<SfxRequestHandler>(state.SfxHandlers);
        list.RemoveAt(i);
        state.SfxHandlers = list.ToArray();
    }

    public static void Trigger(AudioClip clipToPlay, AudioMixerGroup? audioGroup = null, float volume = 1f, float pitch = 1f)
    {
        foreach (var h in State.SfxHandlers)
        {
            try { h(clipToPlay, audioGroup, volume, pitch); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
