namespace Kivo.Engine.Packages;

/// <summary>
/// Device vibration. Desktops have no actuator, so a request only counts (and logs in debug builds); the
/// count and the event let tests and a device host see what was asked for.
/// </summary>
public static class Haptics
{
    static Haptics() => World.RegisterStaticReset(static () =>
    {
        LightImpactCount = 0;
        ImpactRequested = null;
    });

    public static int LightImpactCount { get; private set; }

    /// <summary>Raised with the kind of impact ("light") for a host that can vibrate.</summary>
    public static event Action<string>? ImpactRequested;

    public static bool IsSupported => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static void LightImpact()
    {
        LightImpactCount++;
        if (!IsSupported && Application.IsDebugBuild) Log.Info("Haptics: light impact (no vibration on this device)");
        ImpactRequested?.Invoke("light");
    }
}
