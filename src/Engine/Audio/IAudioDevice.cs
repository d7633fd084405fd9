using System.Diagnostics.CodeAnalysis;

namespace Kivo.Engine;

/// <summary>What the audio model asks of a host that can make sound. Voices are numbered by the device.</summary>
[SuppressMessage("Naming", "CA1716", Justification = "Play's loop and Stop follow the engine's audio calls; nothing here is written in Visual Basic.")]
public interface IAudioDevice
{
    /// <summary>Starts a clip; returns a voice id, or -1 when it cannot play it.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume, float pitch);

    /// <summary>Called once per frame so streamed sounds keep playing.</summary>
    void Update();
}
