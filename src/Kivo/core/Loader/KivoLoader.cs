using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Brings the framework up after the core start and hands control to the game. Modules register their
/// initialisers in the static lists at the registration stage.
/// </summary>
public sealed class KivoLoader : Behaviour
{
    public static List<Action>? SystemsInitializeFuncListFirstPriority = new();
    public static List<Action>? SystemsInitializeFuncList = new();
    public static List<Action<string>>? UpdateStateLoaderFuncList = new();
    public static List<Action>? SystemsInitializeFuncListLastPriority = new();
    public static List<Action>? SystemsInitializeFuncListInGameSystems = new();

    /// <summary>The game's hand-off: called once with the step that finishes loading, which it must call back exactly once.</summary>
    public static Action<Action>? GameStartActionAfterLoadCores;

    static KivoLoader() => World.RegisterStaticReset(ResetStatics);

    private static void ResetStatics()
    {
        SystemsInitializeFuncListFirstPriority = new();
        SystemsInitializeFuncList = new();
        UpdateStateLoaderFuncList = new();
        SystemsInitializeFuncListLastPriority = new();
        SystemsInitializeFuncListInGameSystems = new();
        GameStartActionAfterLoadCores = null;
    }
}
