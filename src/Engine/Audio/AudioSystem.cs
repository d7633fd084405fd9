namespace Kivo.Engine;

/// <summary>
/// Advances playing sources on unscaled time (so a paused game's sounds still end) and forwards them to the
/// host's audio device when there is one. With no device every source still keeps its time and stops at the
/// end of its clip, so game code sees the same state with or without sound.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _step = new();

    /// <summary>The current world's device, from its host; null plays silently.</summary>
    public static IAudioDevice? Device
    {
        get => World.Active.AudioDevice;
        set => World.Active.AudioDevice = value;
    }

    public override int Order => 100;

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Untrack(AudioSource source) => _playing.Remove(source);

    protected internal override void OnLateUpdate()
    {
        _step.Clear();
        _step.AddRange(_playing);
        var dt = Time.UnscaledDeltaTime;
        foreach (var source in _step) source.Advance(dt);
        World.AudioDevice?.Update();
    }

    protected internal override void OnShutdown()
    {
        foreach (var source in _playing.ToArray()) source.Stop();
        _playing.Clear();
    }
}
