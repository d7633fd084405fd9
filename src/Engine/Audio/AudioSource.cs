namespace Kivo.Engine;

/// <summary>
/// Plays a clip: volume, pitch, loop and mute, through an optional mixer group. Time advances in the audio
/// system each frame; a non-looping clip stops at its end. One-shots play alongside the main clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private float _panStereo;
    private float _spatialBlend;
    [NotCloned] private bool _playing;
    [NotCloned] private bool _paused;
    [NotCloned] private float _time;
    [NotCloned] private int _voice = -1;
    [NotCloned] private readonly List<(float Left, int Voice)> _oneShots = new();

    public AudioClip? Clip { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathUtil.Clamp01(value);
            PushVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, -3f, 3f);
            PushVolume();
        }
    }

    /// <summary>Left (-1) to right (1) placement; kept as state for hosts that can pan.</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>0 plays flat (2D), 1 fully positioned in the world (3D); kept as state for hosts that can.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = MathUtil.Clamp01(value);
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>True while the main clip plays (not paused) or a one-shot is sounding.</summary>
    public bool IsPlaying => (_playing && !_paused) || _oneShots.Count > 0;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time
    {
        get => _time;
        set => _time = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
    }

    private float OutputVolume => _mute ? 0f : _volume * (OutputAudioMixerGroup?.EffectiveVolume ?? 1f);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !_playing) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        _voice = AudioSystem.Device?.Play(Clip, OutputVolume, _pitch, Loop) ?? -1;
        System?.Track(this);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_voice >= 0) AudioSystem.Device?.SetPaused(_voice, true);
    }

    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        if (_voice >= 0) AudioSystem.Device?.SetPaused(_voice, false);
    }

    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots)
            if (shot.Voice >= 0) AudioSystem.Device?.Stop(shot.Voice);
        _oneShots.Clear();
        System?.Untrack(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var voice = AudioSystem.Device?.Play(clip, OutputVolume * MathUtil.Clamp01(volumeScale), _pitch, false) ?? -1;
        _oneShots.Add((clip.Length, voice));
        System?.Track(this);
    }

    private void StopMain()
    {
        if (_voice >= 0) AudioSystem.Device?.Stop(_voice);
        _voice = -1;
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    private void PushVolume()
    {
        if (_voice >= 0) AudioSystem.Device?.SetVolume(_voice, OutputVolume, _pitch);
    }

    private static AudioSystem? System => World.Current?.GetSystem<AudioSystem>();

    internal void Advance(float dt)
    {
        var speed = MathF.Abs(_pitch);
        if (_playing && !_paused && Clip is not null)
        {
            _time += dt * speed;
            if (_time >= Clip.Length)
            {
                if (Loop && Clip.Length > 0f) _time %= Clip.Length;
                else StopMain();
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var left = _oneShots[i].Left - dt * speed;
            if (left > 0f) _oneShots[i] = (left, _oneShots[i].Voice);
            else _oneShots.RemoveAt(i);
        }
        if (!_playing && _oneShots.Count == 0) System?.Untrack(this);
    }
}
