namespace Kivo.Core;

/// <summary>Haptic presets the framework plays.</summary>
public enum KivoHapticType
{
    LightImpact = 0,
}
