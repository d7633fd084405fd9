namespace Kivo.Engine.Packages;

/// <summary>Handles a sound-effect request: the clip, the mixer group (or none), volume and pitch.</summary>
public delegate void SfxRequestHandler(AudioClip clipToPlay, AudioMixerGroup? audioGroup, float volume, float pitch);

/// <summary>
/// The broadcast through which sound feedbacks ask for a clip to be played. A sound manager registers a
/// handler; with none registered a request is silently dropped.
/// </summary>
public static class SfxEvent
{
    private static SfxRequestHandler[] _handlers = [];

    static SfxEvent() => World.RegisterStaticReset(static () => _handlers = []);

    public static int HandlerCount => _handlers.Length;

    public static void Register(SfxRequestHandler handler) => _handlers = [.. _handlers, handler];

    public static void Unregister(SfxRequestHandler handler)
    {
        var i = Array.IndexOf(_handlers, handler);
        if (i < 0) return;
        var list = new List<SfxRequestHandler>(_handlers);
        list.RemoveAt(i);
        _handlers = list.ToArray();
    }

    public static void Trigger(AudioClip clipToPlay, AudioMixerGroup? audioGroup = null, float volume = 1f, float pitch = 1f)
    {
        foreach (var h in _handlers)
        {
            try { h(clipToPlay, audioGroup, volume, pitch); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
