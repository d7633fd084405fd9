/*
 * Maps integer voice ids to playing Raylib sounds. Play takes the clip's sound from Load, which
 * loads it on first use and caches the result, then registers an alias in _voices under a new id;
 * Stop, SetPaused and SetVolume look that id up and ignore one that is gone. Update must be called
 * regularly, as it restarts ended loops and frees ended one-shots.
 */
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Plays clips through Raylib's audio device. Each play is its own alias of the clip's sound, so one-shots
/// overlap; loops are restarted when they end. Clips that cannot be loaded stay silent (logged once).
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by clip instance rather than equality; a null value records a clip that gave no sound,
    /// so it is not tried or logged again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Sound, bool Loop, bool Paused)> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;

    /// <summary>Opens the audio device; null when there is none (the game then plays silently).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            AlsaQuiet.Install();
            // Without a device Raylib warns too; the line below says it once, in the game's words.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Info("No audio device: sounds are silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio is unavailable: " + e.Message);
        }
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Ids count up from 0, so -1 finds no voice and later calls with it do nothing.
        if (Load(clip) is not { } sound) return -1;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        // The sign is dropped and the result kept at 0.01 or more: -1.5 plays at 1.5, and 0 at
        // 0.01.
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, Math.Abs(pitch)));
        Raylib.PlaySound(alias);
        var id = _next++;
        _voices[id] = (alias, loop, false);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
        _voices[voice] = (v.Sound, v.Loop, paused);
    }

    public void SetVolume(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, Math.Abs(pitch)));
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            // Raylib reports a paused sound as not playing, so without the flag a paused voice
            // would be restarted or freed here.
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private Sound? Load(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached)) return cached;
        Sound? sound = null;
        if (clip.FilePath is { } path)
        {
            var full = Path.IsPathRooted(path) ? path : Path.Combine(Application.ResourcesPath, path);
            if (File.Exists(full)) sound = Raylib.LoadSound(full);
            else Log.Warning($"Sound file '{full}' of clip '{clip.Name}' is missing.");
        }
        else if (clip.Samples is { Length: > 0 } samples)
        {
            var pcm = new short[samples.Length];
            // Clamping first keeps the product within a short: 2.0 becomes 32767, -1 becomes
            // -32767 and 0.5 truncates to 16383.
            for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            fixed (short* data = pcm)
            {
                // SampleCount is per channel, as the samples are interleaved: 88200 values in 2
                // channels make 44100.
                var wave = new Wave { SampleCount = (uint)(samples.Length / clip.Channels), SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Aliases share their source sound's sample data, so they go before the sounds. The keys
        // are copied because Stop removes entries from _voices.
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
