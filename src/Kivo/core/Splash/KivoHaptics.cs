using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Plays the framework's haptic pulses; the desktop has no motor, so a pulse is announced and, in debug builds, logged.</summary>
public static class KivoHaptics
{
    static KivoHaptics() => World.RegisterStaticReset(static () => Played = null);

    /// <summary>Raised for every pulse played.</summary>
    public static event Action<KivoHapticType>? Played;

    public static void Play(KivoHapticType type)
    {
        if (Application.IsDebugBuild) Log.Info("Haptic " + type);
        Played?.Invoke(type);
    }
}
