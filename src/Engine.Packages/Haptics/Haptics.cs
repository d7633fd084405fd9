namespace Kivo.Engine.Packages;

/// <summary>
/// Device vibration. Desktops have no actuator, so a request only counts (and logs in debug builds); the
/// count and the event let tests and a device host see what was asked for.
/// </summary>
public static class Haptics
{
    private static HapticsState State => World.StateOf<HapticsState>();

    /// <summary>Light impacts asked for in the current world.</summary>
    public static int LightImpactCount => State.LightImpactCount;

    /// <summary>Raised with the kind of impact ("light") for a host that can vibrate.</summary>
    public static event Action<string>? ImpactRequested
    {
        add => State.ImpactRequested += value;
        remove => State.ImpactRequested -= value;
    }

    public static bool IsSupported => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static void LightImpact()
    {
        var state = State;
        state.LightImpactCount++;
        if (!IsSupported && Application.IsDebugBuild) Log.Info("Haptics: light impact (no vibration on this device)");
        state.ImpactRequested?.Invoke("light");
    }
}
