using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The framework's entry point and its process-wide core state.</summary>
public sealed class KivoGameCore : Behaviour
{
    private static CoreState _sState;

    /// <summary>True until the registration hook reads the engine's flag: code that runs earlier logs as in a debug build.</summary>
    public static bool isDebugBuild = true;

    static KivoGameCore() => World.RegisterStaticReset(static () =>
    {
        _sState = CoreState.Unknown;
        isDebugBuild = true;
    });

    public static CoreState State
    {
        get => _sState;
        set => _sState = value;
    }

    [StartupHook(StartupStage.Registration)]
    public static void SubsystemRegistration()
    {
        isDebugBuild = Application.IsDebugBuild;
        _sState = CoreState.Starting;
    }

    public static void SetLoadedAllSystems()
    {
        if (_sState == CoreState.LoadedWaitSystems) State = CoreState.LoadedAllSystems;
    }
}
