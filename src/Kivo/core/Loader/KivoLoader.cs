/*
 * Runs start-up as a chain in which each step names the next: Update waits for the core and the
 * settings asset and sets the first State, the setter starts that state's step, and the step sets
 * the following State when it ends. Steps that await give control back at their first wait and
 * carry the chain on from a later frame, so Update plays no further part. The registration lists
 * live in the world's state, so they can be filled without a loader instance, but only before the
 * step that reads them. Progress also depends on outside signals: the splash flag, the packet
 * loader's event and the game's callback.
 */
using Kivo.Analytics;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Ui;

namespace Kivo.Core;

/// <summary>
/// Brings the framework up after the core start and hands control to the game. Modules register their
/// initialisers in the static lists at the registration stage; once the core services exist the loader
/// walks its states (save-store self-test, analytics providers, consoles, initialisers, content packets,
/// windows, hand-off), destroys its camera and itself once the game has taken over, and closes the splash
/// scene no sooner than <see cref="MinimumSplashSeconds"/> after it was created.
/// Scene data places it, with its camera.
/// </summary>
public sealed class KivoLoader : Behaviour
{
    public const string LoadCounterKey = "Kivo_load_i";
    public const string NoPacketsText = "Загрузка...";
    public const double MinimumSplashSeconds = 2.5;

    /// <summary>
    /// Looked up on each access, so the static properties below act on the lists of the world that
    /// is current at the time of the call.
    /// </summary>
    private static KivoLoaderLists Lists => World.StateOf<KivoLoaderLists>();

    /// <summary>
    /// Holds factories, which LoadingAnalytics runs once and then drops by setting the property to
    /// null, so a reader must expect null from that step on.
    /// </summary>
    public static List<Func<IAnalyticsProvider?>>? AnalyticsInitializeFuncList
    {
        get => Lists.AnalyticsInitializeFuncList;
        set => Lists.AnalyticsInitializeFuncList = value;
    }

    public static List<Action>? SystemsInitializeFuncListFirstPriority
    {
        get => Lists.SystemsInitializeFuncListFirstPriority;
        set => Lists.SystemsInitializeFuncListFirstPriority = value;
    }

    public static List<Action>? SystemsInitializeFuncList
    {
        get => Lists.SystemsInitializeFuncList;
        set => Lists.SystemsInitializeFuncList = value;
    }

    public static List<Action<string>>? UpdateStateLoaderFuncList
    {
        get => Lists.UpdateStateLoaderFuncList;
        set => Lists.UpdateStateLoaderFuncList = value;
    }

    public static List<Action>? SystemsInitializeFuncListLastPriority
    {
        get => Lists.SystemsInitializeFuncListLastPriority;
        set => Lists.SystemsInitializeFuncListLastPriority = value;
    }

    public static List<Action>? SystemsInitializeFuncListInGameSystems
    {
        get => Lists.SystemsInitializeFuncListInGameSystems;
        set => Lists.SystemsInitializeFuncListInGameSystems = value;
    }

    /// <summary>The game's hand-off: called once with the step that finishes loading, which it must call back exactly once.</summary>
    public static Action<Action>? GameStartActionAfterLoadCores
    {
        get => Lists.GameStartActionAfterLoadCores;
        set => Lists.GameStartActionAfterLoadCores = value;
    }

    public KivoPacketLoader? packetLoader;
    public Camera? coreCamera;

    [NotCloned] private KivoLoaderState _state;

    // Monotonic: a change of the device's wall clock must neither hold nor cut the splash.
    [NotCloned] private long _timeStart;

    /// <summary>
    /// Setting this runs the step for the new state, so an assignment is a transition and not just
    /// a stored value.
    /// </summary>
    public KivoLoaderState State
    {
        get => _state;
        set
        {
            Log(value.ToString());
            // Stored before the step runs because steps can nest: LoadingSaveLoad sets
            // LoadingAnalytics from inside this setter, and storing afterwards would put the older
            // state back.
            _state = value;
            switch (value)
            {
                case KivoLoaderState.Unknown: break;
                case KivoLoaderState.LoadingSaveLoad: LoadingSaveLoad(); break;
                case KivoLoaderState.LoadingAnalytics: LoadingAnalytics().Forget(); break;
                case KivoLoaderState.LoadingDebugUi: LoadingDebugUi().Forget(); break;
                case KivoLoaderState.LoadingAdditionalSystems: LoadingAdditionalSystems().Forget(); break;
                case KivoLoaderState.LoadingExternalPackages: LoadingExternalPackages(); break;
                case KivoLoaderState.LoadedCore: LoadedCore(); break;
                case KivoLoaderState.LoadedGame: Destroy(GameObject, 0.1f); break;
                default: throw new ArgumentOutOfRangeException(nameof(value), value, null);
            }
        }
    }

    public static void UpdateStateLoader(string message)
    {
        // A null list means nobody to tell. The copy lets a listener add or remove entries during
        // the call, but an exception from one listener stops the rest and reaches the caller.
        if (UpdateStateLoaderFuncList is not { } listeners) return;
        foreach (var listener in listeners.ToArray()) listener(message);
    }

    public static void Log(string message)
    {
        if (!KivoGameCore.isDebugBuild) return;
        // KivoLog.Log has an empty body, so the line becomes visible only through RaiseLineLogged
        // below.
        KivoLog.Log("#1a73a3", "[Kivo] loading: ", message);
        KivoGameCore.RaiseLineLogged(message);
    }

    public static void LogError(string message) => KivoLog.LogError("[Kivo] loading error: ", message);

    protected override void Awake()
    {
        // Origin of the minimum splash time, which therefore also covers the wait for the core and
        // the settings.
        _timeStart = World.Require().TimeProvider.GetTimestamp();
        Log("Awake");
    }

    protected override void Start() => Log("Start");

    protected override void Update()
    {
        if (KivoGameCore.State != CoreState.LoadedWaitSystems) return;
        if (!KivoSingleton<KivoGameSettings>.HasInstance)
        {
            Log("wait settings instance");
            return;
        }
        var asset = KivoSingleton<KivoGameSettings>.Instance!.kivoGameSettingsAsset;
        if (asset == null)
        {
            Log("wait settings resource");
            return;
        }
        // Leaving Unknown is what makes the chain start only once, although Update keeps being
        // called. The checks above come first because later steps use the settings and their asset
        // without a null test.
        if (_state != KivoLoaderState.Unknown) return;
        if (coreCamera != null) coreCamera.BackgroundColor = asset!.splashScreenColor;
        State = KivoLoaderState.LoadingSaveLoad;
    }

    protected override void OnDestroy()
    {
        // The lists belong to the world's state and would outlive this component, so they are
        // dropped here along with the delegates they hold. Afterwards UpdateStateLoader and
        // RunGuarded see null and do nothing.
        AnalyticsInitializeFuncList = null;
        SystemsInitializeFuncListFirstPriority = null;
        SystemsInitializeFuncList = null;
        UpdateStateLoaderFuncList = null;
        SystemsInitializeFuncListLastPriority = null;
    }

    /// <summary>Seconds since this loader was created, on the world's monotonic clock.</summary>
    public double SecondsSinceCreated => World.Require().TimeProvider.GetElapsedTime(_timeStart).TotalSeconds;

    private void LoadingSaveLoad()
    {
        Log("LoadingSaveLoad start");
        // A stored 4 becomes 5, is written and must read back as 5; with nothing stored the count
        // starts at 1. A mismatch is only logged, and loading continues.
        var i = SaveData.GetInt(LoadCounterKey, 0) + 1;
        Log("LoadingSaveLoad i:" + i);
        SaveData.SetInt(LoadCounterKey, i);
        var r = SaveData.GetInt(LoadCounterKey, 0);
        if (r == i) Log("LoadingSaveLoad save load:" + r);
        else LogError($"LoadingSaveLoad save load error:{i}!={r}");
        State = KivoLoaderState.LoadingAnalytics;
    }

    private async Task LoadingAnalytics()
    {
        var providers = new List<IAnalyticsProvider>();
        foreach (var factory in AnalyticsInitializeFuncList?.ToArray() ?? [])
        {
            // Guarded per factory, so one that throws or returns null costs only its own provider.
            try
            {
                if (factory() is { } provider) providers.Add(provider);
            }
            catch (Exception e) { KivoLog.LogException(e); }
        }
        // Clear also empties the list for code that kept a reference to it, which setting the
        // property to null alone would not do.
        AnalyticsInitializeFuncList?.Clear();
        AnalyticsInitializeFuncList = null;
        // The setting governs only this call; the factories above have already run either way.
        if (Settings.kivoGameSettingsAsset!.kivoAnalyticsEnabled) KivoAnalyticsApplication.Initialize(true, providers);
        await FrameTask.NextFrame();
        State = KivoLoaderState.LoadingDebugUi;
    }

    private async Task LoadingDebugUi()
    {
        // The loop below looks at the flag again every five frames and has no time limit, so
        // start-up stays in this state until other code sets splashScreenLoaded.
        var settings = Settings;
        while (!settings.splashScreenLoaded) await FrameTask.DelayFrame(5);
        var asset = settings.kivoGameSettingsAsset!;
        var debugBuild = KivoGameCore.isDebugBuild;
        var debugConsole = debugBuild ? asset.debugConsoleInDebug : asset.debugConsoleInRelease;
        var fpsConsole = debugBuild ? asset.fpsConsoleInDebug : asset.fpsConsoleInRelease;
        if (fpsConsole && asset.fpsConsoleTemplate != null) CopyUnderRoot(asset.fpsConsoleTemplate);
        if (debugConsole && asset.debugConsoleTemplate != null) CopyUnderRoot(asset.debugConsoleTemplate);
        State = KivoLoaderState.LoadingAdditionalSystems;
    }

    private static void CopyUnderRoot(GameObject template)
    {
        var copy = Instantiate(template);
        // Keeps the copy's world position while parenting it; without a root the copy stays where
        // Instantiate put it.
        if (KivoRootForSingletons.Instance is { } root) copy.Transform.SetParent(root, worldPositionStays: true);
    }

    private async Task LoadingAdditionalSystems()
    {
        // Each list is read when its turn comes, so an initialiser may still add to a later list.
        // The frame between lists lets work deferred to the next frame begin before the following
        // priority.
        RunGuarded(SystemsInitializeFuncListFirstPriority);
        await FrameTask.NextFrame();
        RunGuarded(SystemsInitializeFuncList);
        await FrameTask.NextFrame();
        RunGuarded(SystemsInitializeFuncListLastPriority);
        await FrameTask.NextFrame();
        // Each entry is called before RunInGameSystem reaches its wait, so all of them have been
        // called, in list order, before the next state is set.
        foreach (var entry in SystemsInitializeFuncListInGameSystems?.ToArray() ?? []) RunInGameSystem(entry).Forget();
        State = KivoLoaderState.LoadingExternalPackages;
    }

    private static void RunGuarded(List<Action>? initialisers)
    {
        if (initialisers is null) return;
        // Iterates over a copy: an initialiser that adds to its own list does not break the loop,
        // but the added entry is not run.
        foreach (var initialiser in initialisers.ToArray())
        {
            try { initialiser(); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
    }

    private static async Task RunInGameSystem(Action entry)
    {
        try { entry(); }
        catch (Exception e) { KivoLog.LogException(e); }
        await FrameTask.NextFrame();
    }

    private void LoadingExternalPackages()
    {
        if (packetLoader == null)
        {
            UpdateStateLoader(NoPacketsText);
            PacketsDone().Forget();
            return;
        }
        // Subscribed before LoadPacket, so a load that finishes within that call is still noticed.
        packetLoader.allPacketLoaded.AddListener(OnAllPacketsLoaded);
        packetLoader.handleGlobalProgressState.AddListener(UpdateStateLoader);
        packetLoader.LoadPacket();
    }

    private void OnAllPacketsLoaded() => PacketsDone().Forget();

    private async Task PacketsDone()
    {
        if (packetLoader != null)
        {
            // Unsubscribing keeps a repeated event from entering LoadedCore again and handing off
            // to the game twice.
            packetLoader.allPacketLoaded.RemoveListener(OnAllPacketsLoaded);
            packetLoader.handleGlobalProgressState.RemoveListener(UpdateStateLoader);
        }
        await FrameTask.Delay(1);
        State = KivoLoaderState.LoadedCore;
    }

    private void LoadedCore()
    {
        // Windows are built before the core is marked as loaded and before the game gets control,
        // so neither finds them unbuilt unless InitWindows failed. Without a hand-off, loading
        // completes at once.
        InitWindows();
        KivoGameCore.SetLoadedAllSystems();
        if (GameStartActionAfterLoadCores is { } handOff) handOff(Complete);
        else Complete();
    }

    /// <summary>
    /// Has the window manager build every window once, before the game takes over. A failure here is
    /// logged and start-up goes on: without the hand-off the game would never start.
    /// </summary>
    private static void InitWindows()
    {
        try { KivoSingleton<KivoUiManager>.Instance.InitWindows(); }
        catch (Exception e) { KivoLog.LogException(e); }
    }

    private void Complete() => Completion().Forget();

    private async Task Completion()
    {
        if (coreCamera != null) Destroy(coreCamera.GameObject);
        await FrameTask.NextFrame();
        // Schedules this object's destruction in 0.1 seconds, while the splash wait below can last
        // longer. Nothing after that wait may rely on the loader or its scene objects.
        State = KivoLoaderState.LoadedGame;
        // Reaching this point 1.8 seconds after Awake leaves 0.7 seconds to wait; after 3 seconds
        // the result is negative and the splash scene is unloaded at once.
        var remaining = TimeSpan.FromSeconds(MinimumSplashSeconds) - World.Require().TimeProvider.GetElapsedTime(_timeStart);
        if (remaining.TotalMilliseconds > 0) await FrameTask.Delay(remaining);
        KivoSceneManager.Unload(KivoGameSettingsAsset.SplashScreenSceneName, null);
    }

    /// <summary>
    /// Valid only once Update has seen the instance; the steps that use it run after that check.
    /// </summary>
    private static KivoGameSettings Settings => KivoSingleton<KivoGameSettings>.Instance!;
}
