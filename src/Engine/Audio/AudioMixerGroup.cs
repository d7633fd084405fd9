namespace Kivo.Engine;

/// <summary>A named bus that sources send to; its volume and mute apply on top of each source's.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public AudioMixerGroup? Parent { get; }

    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>This group's volume times its parents', 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var v = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.Mute) return 0f;
                v *= MathUtil.Clamp01(g.Volume);
            }
            return v;
        }
    }
}
