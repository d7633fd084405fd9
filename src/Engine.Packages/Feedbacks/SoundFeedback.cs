namespace Kivo.Engine.Packages;

/// <summary>Requests its clip through <see cref="SfxEvent"/> when played.</summary>
public sealed class SoundFeedback : Feedback
{
    public AudioClip? Clip;

    public AudioMixerGroup? Group;

    public float Volume = 1f;

    public float Pitch = 1f;

    protected override void OnPlay()
    {
        if (Clip != null) SfxEvent.Trigger(Clip, Group, Volume, Pitch);
    }
}
