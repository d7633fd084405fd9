namespace Kivo.Core;

/// <summary>The player's two sound switches, as stored on the device.</summary>
[Serializable]
public sealed class SoundSettings
{
    public bool MusicOn = true;
    public bool SfxOn = true;
}
