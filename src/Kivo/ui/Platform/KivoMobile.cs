using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// The mobile-services module's start-up hook: one first-priority initialiser that only reports it ran, since the
/// module has nothing to set up on this system.
/// </summary>
public static class KivoMobile
{
    public const string SystemName = "KivoMobile";
    private const string PackageName = "Kivo Mobile Services";

    // One object however often the hook runs, so the loader's list cannot gain a second copy of it.
    private static readonly Action Initializer = Initialize;

    [StartupHook(StartupStage.Registration)]
    public static void SubsystemRegistration()
    {
        Log("SubsystemRegistration");
        KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(Initializer);
    }

    /// <summary>The registered initialiser, exposed so tests can tell it among the loader's entries.</summary>
    public static Action RegisteredInitializer => Initializer;

    private static void Initialize()
    {
        Log(PackageName + " Starting...");
        Log(PackageName + " Started");
    }

    private static void Log(string message) => KivoLog.Log(SystemName, message);
}
