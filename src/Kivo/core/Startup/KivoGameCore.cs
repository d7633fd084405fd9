using Kivo.Analytics;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The framework's entry point. The engine calls its five start-up hooks in stage order; through them it
/// records the build kind, creates the persistent core object and the singletons root with the first
/// services, opens the splash scene, and keeps the process-wide core state the loader waits for.
/// Everything after the splash scene has been requested belongs to <see cref="KivoLoader"/>.
/// </summary>
public sealed class KivoGameCore : Behaviour
{
    public const string CoreObjectName = "[Kivo] GameCore";

    private static KivoGameCoreState Slot => World.StateOf<KivoGameCoreState>();

    /// <summary>True until the registration hook reads the engine's flag: code that runs earlier logs as in a debug build.</summary>
    public static bool isDebugBuild
    {
        get => Slot.IsDebugBuild;
        set => Slot.IsDebugBuild = value;
    }

    /// <summary>Editor start: the level loader reopens the editor's scenes. Nothing in a built game sets these.</summary>
    public static bool isEditorStart
    {
        get => Slot.IsEditorStart;
        set => Slot.IsEditorStart = value;
    }

    public static string? ActiveSceneNameInEditor
    {
        get => Slot.ActiveSceneNameInEditor;
        set => Slot.ActiveSceneNameInEditor = value;
    }

    public static List<string> AdditionalScenesInEditor
    {
        get => Slot.AdditionalScenesInEditor;
        set => Slot.AdditionalScenesInEditor = value;
    }

    /// <summary>
    /// Every line the core and the loader log, as written. The plain log level writes nothing, so this is
    /// how tests and tools follow the start-up.
    /// </summary>
    public static event Action<string>? LineLogged
    {
        add => Slot.LineLogged += value;
        remove => Slot.LineLogged -= value;
    }

    public static CoreState State
    {
        get => Slot.State;
        set
        {
            Slot.State = value;
            Log("State:" + value);
        }
    }

    public static KivoGameCore? Instance
    {
        get
        {
            var instance = Slot.Instance;
            if (instance == null) Engine.Log.Error("KivoGameCore Instance null");
            return instance == null ? null : instance;
        }
    }

    public static void Log(string message)
    {
        KivoLog.Log("#3399ff", "[Kivo] core", message);
        RaiseLineLogged(message);
    }

    internal static void RaiseLineLogged(string message) => Slot.LineLogged?.Invoke(message);

    [StartupHook(StartupStage.Registration)]
    public static void SubsystemRegistration()
    {
        isDebugBuild = Application.IsDebugBuild;
        Log("SubsystemRegistration");
        Slot.State = CoreState.Starting;
        KivoSceneManager.Init();
    }

    [StartupHook(StartupStage.AfterAssembliesLoaded)]
    public static void AfterAssembliesLoaded() => Log("AfterAssembliesLoaded");

    [StartupHook(StartupStage.BeforeSplashScreen)]
    public static void BeforeSplashScreen() => Log("BeforeSplashScreen");

    [StartupHook(StartupStage.BeforeSceneLoad)]
    public static void BeforeSceneLoad()
    {
        Log("BeforeSceneLoad");
        InitInstance();
        SceneManager.SceneLoaded += CoreLoaded;
    }

    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void AfterSceneLoad() => Log("AfterSceneLoad");

    public static void InitInstance()
    {
        var core = new GameObject(CoreObjectName);
        Slot.Instance = core.AddComponent<KivoGameCore>();
        KivoRootForSingletons.Initialize();
        YbMainThreadDispatcher.Initialize();
        var dispatcher = KivoSingleton<KivoMainThreadDispatcherPlayMode>.Instance;
        if (dispatcher != null && KivoRootForSingletons.Instance is { } root)
            dispatcher.Transform.SetParent(root, worldPositionStays: true);
        KivoSingleton<KivoRefreshLoop>.InstantiateSingleton(true);
        DontDestroyOnLoad(core);
    }

    public static void CoreLoaded(Scene scene, LoadSceneMode mode)
    {
        SceneManager.SceneLoaded -= CoreLoaded;
        InitSystems();
        KivoSceneManager.LoadAdditively(KivoGameSettingsAsset.SplashScreenSceneName, static splash =>
        {
            Log(splash.Name + "loaded");
            SceneManager.SetActiveScene(splash);
        }, false);
    }

    public static void InitSystems()
    {
        KivoSingleton<KivoRoutineRunner>.InstantiateSingleton(true);
        KivoSingleton<KivoRoutineQueue>.InstantiateSingleton(true);
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        KivoSingleton<KivoAnalyticsApplication>.InstantiateSingleton(true);
        State = CoreState.LoadedWaitSystems;
    }

    public static void SetLoadedAllSystems()
    {
        if (Slot.State != CoreState.LoadedWaitSystems) return;
        State = CoreState.LoadedAllSystems;
    }

    /// <summary>Completes at the first update-phase test that finds every system loaded.</summary>
    public static Task WaitLoadAll() => FrameTask.WaitWhile(static () => Slot.State != CoreState.LoadedAllSystems);

    protected override void Awake() => GameObject.HideFlags = HideFlags.DontSave;
}
