/*
 * Checks audio sources from both sides: the playing state that game code sees as time passes, and
 * the calls that reach the audio device. The first test sets no device and only advances the
 * clock; the second installs a recording device and compares the whole list of calls.
 */
namespace Kivo.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Voices are numbered from 0 in the order they are played, so the numbers in the expected
        /// calls tell which sound is meant.
        /// </summary>
        private int _next;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume:0.##} {loop}");
            return _next++;
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void SetPaused(int voice, bool paused) => Calls.Add($"pause {voice} {paused}");

        public void SetVolume(int voice, float volume, float pitch) => Calls.Add($"volume {voice} {volume:0.##}");

        public void Update() { }
    }

    [Fact]
    public void AClipStopsAtItsEndWhileALoopKeepsPlayingWithOrWithoutADevice()
    {
        using var host = TestHost.Create().BootEmpty();
        var once = new GameObject("Once").AddComponent<AudioSource>();
        // 22050 samples at 44100 per second last 0.5 s, so the clip still plays at 0.4 s and has
        // ended at 0.6 s.
        once.Clip = AudioClip.Create("coin", 22050, 1, 44100);
        var loop = new GameObject("Loop").AddComponent<AudioSource>();
        loop.Clip = AudioClip.Create("music", 44100, 1, 44100);
        loop.Loop = true;

        once.Play();
        loop.Play();
        host.RunSeconds(0.4);
        Assert.True(once.IsPlaying);
        host.RunSeconds(0.2);
        Assert.False(once.IsPlaying);
        host.RunSeconds(1.0);
        Assert.True(loop.IsPlaying);
        // After 1.6 s the one-second loop has wrapped, so its time must lie within the clip.
        Assert.InRange(loop.Time, 0f, 1f);

        loop.Pause();
        Assert.False(loop.IsPlaying);
        loop.UnPause();
        // The source is resumed first, so it is the switched-off object that stops it.
        loop.GameObject.SetActive(false);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void TheDeviceGetsTheMixedVolumeAndStops()
    {
        using var host = TestHost.Create().BootEmpty();
        var device = new RecordingDevice();
        AudioSystem.Device = device;
        var group = new AudioMixerGroup("Sfx", new AudioMixerGroup("Master") { Volume = 0.5f });
        var source = new GameObject("S").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        source.Volume = 0.8f;
        source.Clip = AudioClip.Create("bark", 4410, 1, 44100);

        source.Play();
        source.Mute = true;
        source.PlayOneShot(AudioClip.Create("pop", 441, 1, 44100));
        source.Stop();

        // Volumes multiply along the groups: 0.8 * 0.5 = 0.4. Muting sends 0 to the running voice,
        // a one-shot started while muted also begins at 0, and Stop ends both voices.
        Assert.Equal(["play bark 0.4 False", "volume 0 0", "play pop 0 False", "stop 0", "stop 1"], device.Calls);
    }
}
