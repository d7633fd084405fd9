using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Core;

/// <summary>
/// Plays background music and sound effects through temporary "TempAudio" objects, keeps the music and
/// effects switches (only the effects switch is stored, by <see cref="SetSfx"/>), plays the feedback
/// package's sound-effect requests and mutes looping effects while the inventory is open.
/// <para>Its enable hook deliberately skips the singleton's, so enabling never changes the type's enable
/// count or closing flag.</para>
/// </summary>
[SuppressMessage("Naming", "CA1716", Justification = "The loop parameters are the system's own names; nothing here is written in Visual Basic.")]
public class SoundManager : KivoSingleton<SoundManager>, IGameEventListener
{
    public const string InventoryOpensEvent = "inventoryOpens";
    public const string InventoryClosesEvent = "inventoryCloses";
    private const string TempAudioName = "TempAudio";
    private const string _saveFolderName = "Quorlane/";
    private const string _saveFileName = "sound.settings";
    /// <summary>Slowest playback a one-shot's lifetime accounts for, so a near-zero pitch cannot keep it for ever.</summary>
    private const float MinimumPitchForLifetime = 0.01f;

    public SoundSettings Settings = new();
    public float MusicVolume = 0.3f;
    public float SfxVolume = 1f;
    public bool MuteSfxOnPause = true;

    [NotCloned] private AudioSource? _backgroundMusic;
    [NotCloned] private List<AudioSource> _loopingSounds = new();
    [NotCloned] private SfxRequestHandler? _sfxHandler;

    [StartupHook(StartupStage.Registration)]
    public static void Registration() => KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(static () =>
    {
        InstantiateSingleton(true);
        Log.Info("Sound Manager Init");
    });

    public bool IsMusicOn
    {
        get => Settings.MusicOn;
        set => Settings.MusicOn = value;
    }

    public bool IsSfxOn
    {
        get => Settings.SfxOn;
        set => Settings.SfxOn = value;
    }

    /// <summary>The looping effects started here and not stopped through <see cref="StopLoopingSound"/>.</summary>
    public IReadOnlyList<AudioSource> LoopingSounds => _loopingSounds;

    /// <summary>
    /// Starts the music. An existing music source is restarted with its own clip; otherwise, with music on,
    /// a new source is made for <paramref name="musicAudioSource"/>.
    /// </summary>
    public virtual void PlayBackgroundMusic(AudioClip musicAudioSource, bool loop)
    {
        if (EngineObject.Exists(_backgroundMusic))
        {
            _backgroundMusic!.Stop();
            _backgroundMusic.Volume = MusicVolume;
            _backgroundMusic.Loop = loop;
            _backgroundMusic.Play();
        }
        else if (Settings.MusicOn)
        {
            _backgroundMusic = NewTempSource(Vector3.Zero);
            _backgroundMusic.Clip = musicAudioSource;
            _backgroundMusic.Volume = MusicVolume;
            _backgroundMusic.Loop = loop;
        }
        if (Settings.MusicOn && EngineObject.Exists(_backgroundMusic)) _backgroundMusic!.Play();
    }

    /// <summary>Plays <paramref name="sfx"/> at a world position; null while effects are off.</summary>
    public virtual AudioSource? PlaySound(AudioClip sfx, Vector3 location, bool loop)
    {
        if (!Settings.SfxOn) return null;
        var source = NewTempSource(location);
        source.Clip = sfx;
        source.Volume = SfxVolume;
        source.Loop = loop;
        source.Play();
        if (!loop) EngineObject.Destroy(source.GameObject, OneShotLifetime(sfx, source.Pitch));
        else _loopingSounds.Add(source);
        return source;
    }

    /// <summary>
    /// The full form: plays on <paramref name="reuseSource"/> when given (left alone after a one-shot), else on a
    /// new temporary object. Null while effects are off or without a clip.
    /// </summary>
    public virtual AudioSource? PlaySound(AudioClip? sfx, Vector3 location, float pitch, float pan, float spatialBlend,
        float volumeMultiplier, bool loop, AudioSource? reuseSource, AudioMixerGroup? audioGroup)
    {
        if (!Settings.SfxOn || sfx is null) return null;
        var reused = EngineObject.Exists(reuseSource);
        var source = reused ? reuseSource! : NewTempSource(location);
        source.Transform.Position = location;
        source.Clip = sfx;
        source.Time = 0f;
        source.Pitch = pitch;
        source.SpatialBlend = spatialBlend;
        source.PanStereo = pan;
        source.Volume = SfxVolume * volumeMultiplier;
        source.Loop = loop;
        if (audioGroup is not null) source.OutputAudioMixerGroup = audioGroup;
        source.Play();
        if (loop) _loopingSounds.Add(source);
        else if (!reused) EngineObject.Destroy(source.GameObject, OneShotLifetime(sfx, pitch));
        return source;
    }

    public virtual void StopLoopingSound(AudioSource? source)
    {
        if (!EngineObject.Exists(source)) return;
        _loopingSounds.Remove(source!);
        EngineObject.Destroy(source!.GameObject);
    }

    public virtual void SetMusic(bool status)
    {
        Settings.MusicOn = status;
        if (status) UnmuteBackgroundMusic();
        else MuteBackgroundMusic();
    }

    protected virtual void SetSfx(bool status)
    {
        Settings.SfxOn = status;
        SaveSoundSettings();
    }

    public virtual void MusicOn() => SetMusic(true);

    public virtual void MusicOff() => SetMusic(false);

    public virtual void SfxOn() => SetSfx(true);

    public virtual void SfxOff() => SetSfx(false);

    protected virtual void SaveSoundSettings() => FeedbackSaveLoad.Save(Settings, _saveFileName, _saveFolderName);

    /// <summary>Replaces the switches with the stored ones when there are any; a record of another kind is reported and ignored.</summary>
    protected virtual void LoadSoundSettings()
    {
        try
        {
            if (FeedbackSaveLoad.Load<SoundSettings>(_saveFileName, _saveFolderName) is { } stored) Settings = stored;
        }
        catch (InvalidCastException e)
        {
            KivoLog.LogError("SoundManager", "Stored sound settings are unreadable, switches stay as they are: " + e.Message);
        }
    }

    protected virtual void ResetSoundSettings() => FeedbackSaveLoad.DeleteSave(_saveFileName, _saveFolderName);

    public virtual void StopAllLoopingSounds()
    {
        foreach (var source in _loopingSounds)
            if (EngineObject.Exists(source)) source.Stop();
    }

    protected virtual void MuteAllSfx() => SetLoopingMute(true);

    protected virtual void UnmuteAllSfx() => SetLoopingMute(false);

    public virtual void UnmuteBackgroundMusic()
    {
        if (EngineObject.Exists(_backgroundMusic)) _backgroundMusic!.Mute = false;
    }

    public virtual void MuteBackgroundMusic()
    {
        if (EngineObject.Exists(_backgroundMusic)) _backgroundMusic!.Mute = true;
    }

    public virtual void PauseBackgroundMusic()
    {
        if (EngineObject.Exists(_backgroundMusic)) _backgroundMusic!.Pause();
    }

    public virtual void ResumeBackgroundMusic()
    {
        if (EngineObject.Exists(_backgroundMusic)) _backgroundMusic!.Play();
    }

    /// <summary>Stops the music and forgets its source; the object stays.</summary>
    public virtual void StopBackgroundMusic()
    {
        if (!EngineObject.Exists(_backgroundMusic)) return;
        _backgroundMusic!.Stop();
        _backgroundMusic = null;
    }

    public bool IsBackgroundMusicInScene() => EngineObject.Exists(_backgroundMusic);

    public bool IsBackgroundMusicPlaying() => EngineObject.Exists(_backgroundMusic) && _backgroundMusic!.IsPlaying;

    /// <summary>Plays a feedback's sound-effect request at the manager's position, flat and centred.</summary>
    public virtual void OnSfxEvent(AudioClip clipToPlay, AudioMixerGroup? audioGroup, float volume, float pitch)
        => PlaySound(clipToPlay, Transform.Position, pitch, 0f, 0f, volume, false, null, audioGroup);

    public virtual void OnGameEvent(GameEvent gameEvent)
    {
        if (!MuteSfxOnPause) return;
        if (gameEvent.EventName == InventoryOpensEvent) MuteAllSfx();
        else if (gameEvent.EventName == InventoryClosesEvent) UnmuteAllSfx();
    }

    protected override void OnEnable()
    {
        _sfxHandler ??= OnSfxEvent;
        // A disable while closing keeps the handler, so a later enable must not add it a second time.
        SfxEvent.Unregister(_sfxHandler);
        SfxEvent.Register(_sfxHandler);
        GameEvents.StartListening(this);
        LoadSoundSettings();
        _loopingSounds = new List<AudioSource>();
    }

    protected override void OnDisable()
    {
        if (!HasInstance) return;
        if (_sfxHandler is not null) SfxEvent.Unregister(_sfxHandler);
        GameEvents.StopListening(this);
    }

    /// <summary>A one-shot's object lives as long as its clip plays: the length divided by the pitch.</summary>
    private static float OneShotLifetime(AudioClip clip, float pitch)
    {
        var speed = MathF.Abs(pitch);
        return speed > 0f ? clip.Length / MathF.Max(speed, MinimumPitchForLifetime) : clip.Length;
    }

    private static AudioSource NewTempSource(Vector3 location)
    {
        var go = new GameObject(TempAudioName);
        go.Transform.Position = location;
        return go.AddComponent<AudioSource>();
    }

    private void SetLoopingMute(bool mute)
    {
        foreach (var source in _loopingSounds)
            if (EngineObject.Exists(source)) source.Mute = mute;
    }
}
