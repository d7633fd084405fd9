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

    private static KivoGameCore? _sInstance;
    private static CoreState _sState;

    /// <summary>True until the registration hook reads the engine's flag: code that runs earlier logs as in a debug build.</summary>
    public static bool isDebugBuild { get; set; } = true;

    /// <summary>Editor start: the level loader reopens the editor's scenes. Nothing in a built game sets these.</summary>
    public static bool isEditorStart { get; set; }

    public static string? ActiveSceneNameInEditor { get; set; }

    public static List<string> AdditionalScenesInEditor { get; set; } = new();

    /// <summary>
    /// Every line the core and the loader log, as written. The plain log level writes nothing, so this is
    /// how tests and tools follow the start-up.
    /// </summary>
    public static event Action<string>? LineLogged;

    public static CoreState State
    {
        get => _sState;
        set
        {
            _sState = value;
            Log("State:" + value);
        }
    }

    public static KivoGameCore? Instance
    {
        get
        {
            if (_sInstance == null) Engine.Log.Error("KivoGameCore Instance null");
            return _sInstance == null ? null : _sInstance;
        }
    }

    public static void Log(string message)
    {
        KivoLog.Log("#3399ff", "[Kivo] core", message);
        RaiseLineLogged(message);
    }

    internal static void RaiseLineLogged(string message) => LineLogged?.Invoke(message);

    [StartupHook(StartupStage.Registration)]
    public static void SubsystemRegistration()
    {
        ResetStatics();
        isDebugBuild = Application.IsDebugBuild;
        Log("SubsystemRegistration");
        _sState = CoreState.Starting;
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
        _sInstance = core.AddComponent<KivoGameCore>();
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
        if (_sState != CoreState.LoadedWaitSystems) return;
        State = CoreState.LoadedAllSystems;
    }

    /// <summary>Completes at the first update-phase test that finds every system loaded.</summary>
    public static Task WaitLoadAll() => FrameTask.WaitWhile(static () => _sState != CoreState.LoadedAllSystems);

    protected override void Awake() => GameObject.HideFlags = HideFlags.DontSave;

    internal static void ResetStatics()
    {
        // A new world is a new process as far as the framework is concerned.
        if (World.Current is not null) SceneManager.SceneLoaded -= CoreLoaded;
        _sInstance = null;
        _sState = CoreState.Unknown;
        isDebugBuild = true;
        isEditorStart = false;
        ActiveSceneNameInEditor = null;
        AdditionalScenesInEditor = new List<string>();
    }
}
