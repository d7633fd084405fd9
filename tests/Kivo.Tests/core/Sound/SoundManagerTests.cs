/*
 * Exercises the sound manager: its stored switches, background music, one-shot and looping
 * effects, and its handling of damaged settings files. Run boots a host on this test's data folder
 * and creates the manager, so calling it twice imitates two launches that share stored files.
 * Effects are observed through the temporary objects they leave in the active scene, and Reenable
 * makes the manager read its switches again. Requests arrive either by direct call or through the
 * SfxEvent and GameEvents channels, which the manager listens to while enabled.
 */
using System.Numerics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Core.Sound;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Shared by the runs within one test, but unique to the test, so stored switches carry over
    /// exactly as far as intended.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "kivo-sound-" + Guid.NewGuid().ToString("N"));
    private readonly AudioClip _clip = AudioClip.FromFile("hit", "hit.wav", 2.5f);
    private readonly AudioClip _music = AudioClip.FromFile("theme", "theme.ogg", 60f);

    /// <summary>
    /// A test that stored nothing may have no folder to delete, so its absence is not an error.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>A run that keeps its stored files in this test's folder, so a second run sees the first one's.</summary>
    private (HeadlessHost Host, SoundManager Sound) Run()
    {
        var host = TestHost.Create(new WorldOptions { DataFolder = _dataFolder }).BootEmpty();
        SoundManager.InstantiateSingleton(true);
        return (host, SoundManager.Instance);
    }

    /// <summary>
    /// Each effect that is given no source of its own plays on a root object with this name, so the
    /// count equals the temporary effects still alive.
    /// </summary>
    private static int TempAudioCount()
        => SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.Name == "TempAudio");

    /// <summary>
    /// Enabling is the point at which the manager loads its stored switches, so this replaces the
    /// values in memory with those on disk, if any.
    /// </summary>
    private static void Reenable(SoundManager sound)
    {
        sound.Enabled = false;
        sound.Enabled = true;
    }

    [Fact]
    public void Registration_adds_a_first_priority_initialiser_that_creates_the_manager_under_the_root()
    {
        using var host = TestHost.Create(new WorldOptions { DataFolder = _dataFolder }).BootEmpty();
        using var log = new LogCapture();
        // The initialiser list is static and may already hold entries, so the test compares
        // against its earlier length and runs just the last entry.
        var list = KivoLoader.SystemsInitializeFuncListFirstPriority!;
        var before = list.Count;

        SoundManager.Registration();
        Assert.Equal(before + 1, list.Count);
        // Registering must not create the manager yet; that happens when the loader's function is
        // called.
        Assert.False(SoundManager.HasInstance);
        list[^1]();

        Assert.True(SoundManager.HasInstance);
        Assert.Same(KivoRootForSingletons.Instance, SoundManager.Instance.Transform.Parent);
        Assert.Contains("Sound Manager Init", log.Of(LogLevel.Info));
    }

    [Fact]
    public void A_first_run_has_both_switches_on_and_the_default_volumes()
    {
        var (host, sound) = Run();
        using var _ = host;

        Assert.True(sound.IsMusicOn);
        Assert.True(sound.IsSfxOn);
        Assert.Equal(0.3f, sound.MusicVolume);
        Assert.Equal(1f, sound.SfxVolume);
        Assert.Equal("[Kivo] Kivo.Core.SoundManager", sound.GameObject.Name);
        Assert.Same(KivoRootForSingletons.Instance, sound.Transform.Parent);
    }

    [Fact]
    public void Switching_effects_off_is_stored_and_holds_after_an_enable_and_in_the_next_run()
    {
        var (host, sound) = Run();
        using (host)
        {
            sound.SfxOff();
            // The switch is still off after its value was read back, which proves it was written
            // and not just held in memory.
            Reenable(sound);
            Assert.False(sound.IsSfxOn);
            SfxEvent.Trigger(_clip);
            Assert.Equal(0, TempAudioCount());
        }

        var (next, again) = Run();
        using (next)
        {
            Assert.False(again.IsSfxOn);
            // With effects off, a direct request returns null, so callers must be ready for no
            // source.
            Assert.Null(again.PlaySound(_clip, Vector3.Zero, false));
            again.SfxOn();
            // The same request as in the first run now leaves one object, showing that the switch
            // alone had blocked it.
            SfxEvent.Trigger(_clip);
            Assert.Equal(1, TempAudioCount());
        }
    }

    [Fact]
    public void Switching_music_off_mutes_the_playing_music_but_is_not_stored()
    {
        var (host, sound) = Run();
        using var _ = host;
        sound.SfxOn(); // stores both switches, music on
        sound.PlayBackgroundMusic(_music, loop: true);
        Assert.True(sound.IsBackgroundMusicPlaying());

        sound.MusicOff();
        Assert.False(sound.IsMusicOn);
        // Switching off mutes the source and leaves it playing, so the music goes on from its
        // current position when switched on again.
        Assert.True(sound.IsBackgroundMusicPlaying());
        Assert.True(EngineObject.FindFirstObjectByType<AudioSource>()!.Mute);

        Reenable(sound);
        // The earlier SfxOn stored music as on and MusicOff stored nothing, so reloading brings
        // the old value back.
        Assert.True(sound.IsMusicOn);
        sound.MusicOn();
        Assert.False(EngineObject.FindFirstObjectByType<AudioSource>()!.Mute);
    }

    /// <summary>
    /// Music that is off from the start is not prepared in silence: no source is made, so there is
    /// nothing to unmute later until the music is played again.
    /// </summary>
    [Fact]
    public void With_music_off_and_no_music_object_nothing_is_created()
    {
        var (host, sound) = Run();
        using var _ = host;
        sound.MusicOff();

        sound.PlayBackgroundMusic(_music, loop: true);

        Assert.False(sound.IsBackgroundMusicInScene());
        Assert.Equal(0, TempAudioCount());
    }

    /// <summary>
    /// A 2 s clip at pitch 2 is over after 1 s, and a 1 s clip at pitch 0.5 takes 2 s. A pitch of
    /// zero or below cannot be used as a divisor, so the plain clip length is the lifetime.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2.5)]
    [InlineData(2f, 2f, 1.0)]
    [InlineData(1f, 0.5f, 2.0)]
    [InlineData(2f, 0f, 2.0)]
    [InlineData(2f, -1f, 2.0)]
    public void A_one_shot_lives_for_its_clip_length_divided_by_its_pitch(float length, float pitch, double lifetime)
    {
        var (host, sound) = Run();
        using var _ = host;
        var clip = AudioClip.FromFile("shot", "shot.wav", length);

        var source = sound.PlaySound(clip, new Vector3(1, 2, 3), pitch, 0f, 0f, 1f, false, null, null);
        Assert.NotNull(source);
        Assert.Equal(new Vector3(1, 2, 3), source!.Transform.Position);

        // At 60 frames a second a lifetime of 2.5 s is 150 frames: the object must exist after 148
        // and be gone after 152.
        host.RunFrames((int)(lifetime * 60) - 2);
        Assert.Equal(1, TempAudioCount());
        host.RunFrames(4);
        Assert.Equal(0, TempAudioCount());
    }

    [Fact]
    public void The_short_form_one_shot_goes_after_its_clip_and_a_reused_source_is_left_alone()
    {
        var (host, sound) = Run();
        using var _ = host;
        var kept = new GameObject("kept").AddComponent<AudioSource>();

        sound.PlaySound(_clip, Vector3.Zero, false);
        // Passing a source makes the manager play on it and return it. The caller keeps ownership,
        // so it must outlive the clip, while its pan, blend and volume are overwritten.
        var reused = sound.PlaySound(_clip, Vector3.One, 1f, 0.5f, 1f, 0.5f, false, kept, null);
        // 160 frames are about 2.67 s, just past the 2.5 s clip.
        host.RunFrames(160);

        Assert.Equal(0, TempAudioCount());
        Assert.Same(kept, reused);
        Assert.True(kept != null);
        Assert.Equal((0.5f, 1f, 0.5f), (kept.PanStereo, kept.SpatialBlend, kept.Volume));
    }

    /// <summary>
    /// Muting needs both the option and the exact event name; "InventoryOpens" with a capital is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(true, "inventoryOpens", true)]
    [InlineData(true, "inventoryCloses", false)]
    [InlineData(true, "InventoryOpens", false)]
    [InlineData(false, "inventoryOpens", false)]
    public void Inventory_events_mute_and_unmute_looping_effects_only(bool muteSfxOnPause, string eventName, bool muted)
    {
        var (host, sound) = Run();
        using var _ = host;
        sound.MuteSfxOnPause = muteSfxOnPause;
        // Both overloads must register their loops, or sounds started through one of them would
        // stay audible.
        var loops = new[] { sound.PlaySound(_clip, Vector3.Zero, true)!, sound.PlaySound(_clip, Vector3.Zero, 1f, 0f, 0f, 1f, true, null, null)! };
        var oneShot = sound.PlaySound(_clip, Vector3.Zero, false)!;
        // The loops are muted first, so that the closing event has something to undo.
        if (eventName == "inventoryCloses") GameEvents.Trigger("inventoryOpens");

        GameEvents.Trigger(eventName);

        Assert.All(loops, l => Assert.Equal(muted, l.Mute));
        Assert.False(oneShot.Mute);
    }

    [Fact]
    public void Stopped_looping_effects_stay_stopped_when_unmuted_and_one_can_be_removed()
    {
        var (host, sound) = Run();
        using var _ = host;
        var a = sound.PlaySound(_clip, Vector3.Zero, true)!;
        var b = sound.PlaySound(_clip, Vector3.Zero, true)!;

        sound.StopAllLoopingSounds();
        // The closing event unmutes loops but must not start them again after an explicit stop.
        GameEvents.Trigger("inventoryCloses");
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);

        // Stops one loop, destroys its object and drops it from the list; the other stays listed
        // although it is not playing.
        sound.StopLoopingSound(a);
        host.Step();
        Assert.True(a == null);
        Assert.Equal([b], sound.LoopingSounds);
        Assert.Equal(1, TempAudioCount());
    }

    [Fact]
    public void A_sound_effect_request_plays_at_the_manager_with_its_volume_pitch_and_group()
    {
        var (host, sound) = Run();
        using var _ = host;
        var group = new AudioMixerGroup("Sfx");
        sound.SfxVolume = 0.8f;

        SfxEvent.Trigger(_clip, group, 0.5f, 1.5f);

        var played = EngineObject.FindFirstObjectByType<AudioSource>()!;
        // The request's volume is scaled by the manager's: 0.5 * 0.8 = 0.4. Pitch is passed on
        // unchanged, while pan and spatial blend are zero.
        Assert.Equal((0.4f, 1.5f, 0f, 0f), (played.Volume, played.Pitch, played.PanStereo, played.SpatialBlend));
        Assert.Same(group, played.OutputAudioMixerGroup);
        Assert.Equal(1, SfxEvent.HandlerCount);
    }

    [Fact]
    public void Enabling_leaves_the_enable_count_alone_and_never_doubles_the_request_handler()
    {
        var (host, sound) = Run();
        using var _ = host;
        Reenable(sound);
        Reenable(sound);

        // Disabling has to remove what enabling added; after two further cycles a leftover handler
        // would play each request more than once.
        Assert.Equal(1, SfxEvent.HandlerCount);
        Assert.Equal(1, GameEvents.ListenerCount);

        EngineObject.Destroy(sound.GameObject);
        host.Step();
        // No enable was counted, so the one destruction leaves the type closing.
        Assert.True(SoundManager.SApplicationIsQuitting);
    }

    [Fact]
    public void A_stored_record_of_another_kind_is_reported_and_the_defaults_stay()
    {
        var (host, sound) = Run();
        using var _ = host;
        using var log = new LogCapture();
        // Writes a well-formed record of another type under the same name and folder that the
        // manager loads from.
        FeedbackSaveLoad.Save(new List<int> { 1 }, "sound.settings", "Quorlane/");

        Reenable(sound);

        Assert.True(sound.IsSfxOn);
        Assert.Contains(log.Of(LogLevel.Error), l => l.Contains("SoundManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each text is valid JSON with the wrong shape: a number or an array as the type, a string in
    /// place of a switch, and a bare array. Several ask for effects off, so the final state shows
    /// that nothing was taken over from a rejected file.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": 5, \"data\": { \"SfxOn\": false } }")]
    [InlineData("{ \"type\": [\"Kivo.Core.SoundSettings\"], \"data\": { \"SfxOn\": false } }")]
    [InlineData("{ \"type\": \"Kivo.Core.SoundSettings\", \"data\": { \"SfxOn\": \"no\" } }")]
    [InlineData("[true, false]")]
    public void A_damaged_switches_file_is_kept_aside_with_an_error_and_the_defaults_stay(string content)
    {
        var (host, sound) = Run();
        using var _ = host;
        using var log = new LogCapture();
        var path = FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/");
        // Nothing has been saved in this run, so the folder has to be made before the file is
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);

        Reenable(sound);

        Assert.True(sound.IsSfxOn);
        Assert.Empty(log.Of(LogLevel.Exception));
        Assert.Contains(log.Of(LogLevel.Error), l => l.Contains("is damaged", StringComparison.Ordinal));
        // The rejected content is kept under a second name, so a later save cannot overwrite what
        // the player had.
        Assert.True(File.Exists(path + ".damaged"));
        // The manager must still work after the rejection, so one effect is played through the
        // event.
        SfxEvent.Trigger(_clip);
        Assert.Equal(1, TempAudioCount());
    }

    /// <summary>
    /// The bytes 0xFF and 0xFE cannot occur in UTF-8. One case has them in a value and the other in
    /// the type name, since the two are read at different points.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"Kivo.Core.SoundSettings\", \"data\": { \"SfxOn\": false, \"MusicOn\": \"\xFF\xFE\" } }")]
    [InlineData("{ \"type\": \"Kivo.Core.Sound\xFFSettings\", \"data\": { \"SfxOn\": false } }")]
    public void A_switches_file_with_bytes_that_are_not_utf8_gets_one_error_and_the_defaults_at_every_enable(string content)
    {
        var (host, sound) = Run();
        using var _ = host;
        using var log = new LogCapture();
        var path = FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Turns each character into one byte, so \xFF becomes the single byte 0xFF. Writing the
        // string as text would encode it as valid UTF-8 and defeat the test.
        var bytes = content.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(path, bytes);

        Reenable(sound);
        // The second enable must also end with the defaults, without reporting the same damage
        // again.
        Reenable(sound);

        Assert.True(sound.IsSfxOn);
        Assert.Empty(log.Of(LogLevel.Exception));
        Assert.Single(log.Of(LogLevel.Error), l => l.Contains("is damaged", StringComparison.Ordinal));
        // The copy must match byte for byte; passing it through a text decoder would replace the
        // invalid bytes.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }
}
