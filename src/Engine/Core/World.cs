using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// One running engine: scenes, objects, the frame loop and its systems, and all the state behind the
/// engine's static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Screen"/>, <see cref="Application"/>...),
/// which read <see cref="Current"/>. Each world starts with fresh state, so nothing is reset by hand at boot.
/// The current world follows the code that booted or stepped it (across awaits and onto worker threads),
/// so worlds on different threads, such as tests run in parallel, never see each other's state.
/// </summary>
public sealed partial class World
{
    /// <summary>The world being booted, stepped or shut down on this thread; read first, as facades are hot.</summary>
    [ThreadStatic] private static World? _running;
    private static readonly AsyncLocal<World?> Flow = new();
    private readonly List<EngineSystem> _systems = new();
    /// <summary>Replaced on every add, so a system created inside a frame hook never disturbs the pass under way.</summary>
    private EngineSystem[] _systemPass = [];
    private SynchronizationContext? _previousContext;
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly WorldOptions _options;
    private readonly IWorldHost? _host;
    private readonly InputSnapshot _hostInput = new();
    private int _hostWidth = -1;
    private int _hostHeight = -1;
    private long _startTimestamp;
    private double _fixedAccumulator;
    private Scene? _activeScene;
    private Scene? _buildingScene;
    private bool _shutDown;

    /// <summary>The world this code runs in: the last one booted or stepped by this flow of control, if any.</summary>
    public static World? Current => _running ?? Flow.Value;

    /// <summary>The current world, which the facades read their state from; a clear error where none runs.</summary>
    internal static World Active => _running ?? Flow.Value ?? Require();

    public static World Require() => Current ?? throw new InvalidOperationException(
        "No engine world is running on this thread: boot or step a World before using the engine, framework or game statics.");

    // The state behind the engine's static facades.
    internal readonly TimeState TimeState = new();
    internal readonly InputState InputState = new();
    internal readonly ScreenState ScreenState = new();
    internal readonly ApplicationState ApplicationState = new();
    internal readonly SceneEvents SceneEvents = new();
    internal readonly ResourceStore ResourceStore = new();
    internal readonly RenderState RenderState = new();
    internal readonly UiState UiState = new();
    internal readonly List<Camera> EnabledCameras = new();
    internal readonly DeviceState Device = new();
    private SystemInfoValues? _systemInfo;
    private int _appliedFrameRate = int.MinValue;

    /// <summary>Read from the machine and the host on first use, so worlds that never ask pay nothing.</summary>
    internal SystemInfoValues SystemInfoValues
    {
        get => _systemInfo ??= DesktopSystemInfo.Read(_host, ApplicationState.Platform);
        set => _systemInfo = value ?? throw new ArgumentNullException(nameof(value));
    }
    /// <summary>Bumped on every reparenting, so caches of what lies above an object (a collider's body) know to look again.</summary>
    internal int HierarchyVersion;
    internal Vector3 Gravity = Physics.DefaultGravity;
    internal System.Random Random = new();
    internal IAudioDevice? AudioDevice;

    internal readonly Lifecycle Lifecycle = new();
    internal readonly Destruction Destruction = new();
    internal readonly FrameScheduler Scheduler = new();
    internal readonly RoutineScheduler Routines = new();
    internal readonly SceneOperations SceneOps;
    internal readonly List<Scene> Scenes = new();

    public SceneRegistry SceneBuilders { get; } = new();

    public MainThreadContext SyncContext { get; }

    public TimeProvider TimeProvider => _options.TimeProvider;

    public WorldOptions Options => _options;

    /// <summary>Objects kept across scene unloads (not counted among the open scenes).</summary>
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad", "", -1) { IsLoaded = true };

    public Scene ActiveScene => _activeScene ?? throw new InvalidOperationException("No scene is open.");

    internal Scene ActiveSceneForNewObjects => _buildingScene ?? _activeScene ?? PersistentScene;

    public double RealtimeSeconds => TimeProvider.GetElapsedTime(_startTimestamp).TotalSeconds;

    public bool IsShutDown => _shutDown;

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop after the current frame.</summary>
    public bool QuitRequested => ApplicationState.QuitRequested;

    /// <param name="host">Where the screen size, the input and the devices come from; none keeps them as set by hand.</param>
    public World(WorldOptions options, IWorldHost? host = null)
    {
        _options = options;
        _host = host;
        if (host is not null)
        {
            RenderState.Device = host.Graphics;
            AudioDevice = host.Audio;
        }
        SceneOps = new SceneOperations(this);
        SyncContext = new MainThreadContext();
        Destruction.ObjectDestroyed += go =>
        {
            foreach (var s in _systemPass) Guard.Run(static (x, g) => x.OnObjectDestroyed(g), s, go);
        };
    }

    /// <summary>
    /// Scans the assemblies for their start-up hooks and scene builders ahead of <see cref="Boot"/>, which then
    /// reuses the scan; safe on any thread, e.g. on a worker while the host opens its window. A malformed hook
    /// is left for the boot to report.
    /// </summary>
    public static void PrepareStartup(IEnumerable<System.Reflection.Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        foreach (var assembly in assemblies.ToArray())
        {
            try { StartupCatalog.Of(assembly); }
            catch (Exception e) when (e is InvalidOperationException or System.Reflection.ReflectionTypeLoadException) { }
        }
    }

    /// <summary>Runs the start-up stages and opens the first scene.</summary>
    public void Boot()
    {
        var previous = Enter();
        try { BootHere(); }
        finally { Leave(previous); }
    }

    private void BootHere()
    {
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        _startTimestamp = TimeProvider.GetTimestamp();
        if (_host is not null) TakeScreenSize(_host);

        var app = ApplicationState;
        app.IsPlaying = true;
        app.IsDebugBuild = _options.IsDebugBuild;
        app.Platform = _options.Platform;
        if (_options.DataFolder is { } data) app.PersistentDataPath = data;
        if (_options.ResourcesFolder is { } resources) app.ResourcesPath = resources;
        if (_options.RandomSeed is { } seed) Random = new System.Random(seed);

        SceneBuilders.RegisterFrom(_options.Assemblies);
        foreach (var (name, build) in _options.Scenes) SceneBuilders.Register(name, build);
        var hooks = StartupCatalog.HooksOf(_options.Assemblies);

        RunStage(hooks, StartupStage.Registration);
        RunStage(hooks, StartupStage.AfterAssembliesLoaded);
        RunStage(hooks, StartupStage.BeforeSplashScreen);

        if (!SceneBuilders.TryGet(_options.FirstScene, out var first))
            throw new InvalidOperationException($"The first scene '{_options.FirstScene}' is not registered.");
        var scene = new Scene(_options.FirstScene, first.Path, first.Index);
        Scenes.Add(scene);
        _activeScene = scene;
        RunStage(hooks, StartupStage.BeforeSceneLoad);
        BuildScene(scene, first.Build);
        SceneManager.RaiseLoaded(scene, LoadSceneMode.Single);
        RunStage(hooks, StartupStage.AfterSceneLoad);
        ApplyFrameRate();
    }

    /// <summary>Hands the host a changed <see cref="Application.TargetFrameRate"/>, once per change.</summary>
    private void ApplyFrameRate()
    {
        var rate = ApplicationState.TargetFrameRate;
        if (_host is null || rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        _host.ApplyTargetFrameRate(rate);
    }

    private static void RunStage(Dictionary<StartupStage, List<System.Reflection.MethodInfo>> hooks, StartupStage stage)
    {
        foreach (var method in hooks[stage])
        {
            try { method.Invoke(null, null); }
            catch (System.Reflection.TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
        }
    }

    /// <summary>Builds scene data with hooks held back, then wakes the scene's objects in scene order.</summary>
    private void BuildScene(Scene scene, Action build)
    {
        var previous = _buildingScene;
        _buildingScene = scene;
        scene.IsBuilding = true;
        try { build(); }
        catch (Exception e) { Log.Exception(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e); }
        finally
        {
            scene.IsBuilding = false;
            _buildingScene = previous;
        }
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveInHierarchy) Lifecycle.ActivateHierarchy(root);
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(double frameSeconds)
    {
        if (_shutDown) return;
        var previous = Enter();
        try { StepHere(frameSeconds); }
        finally { Leave(previous); }
    }

    private void StepHere(double frameSeconds)
    {
        if (SynchronizationContext.Current != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        if (_host is not null) ReadHost(_host);

        var time = TimeState;
        time.FrameCount++;
        var unscaled = (float)Math.Max(0, frameSeconds);
        var scaled = Math.Min(unscaled, Time.MaximumDeltaTime) * time.TimeScale;
        time.UnscaledDeltaTime = unscaled;
        time.UnscaledTimeAsDouble += unscaled;
        time.DeltaTime = scaled;
        time.TimeAsDouble += scaled;
        var smooth = time.SmoothDeltaTime * 0.8f + scaled * 0.2f;
        // Rounding would otherwise settle a steady frame a step off its own length.
        if (MathF.Abs(smooth - scaled) <= scaled * 1e-5f) smooth = scaled;
        time.SmoothDeltaTime = Math.Max(1e-5f, smooth);

        SceneOps.Process();
        Lifecycle.RunPendingStarts();
        RunFixedSteps(scaled);

        Lifecycle.RunPendingStarts();
        Lifecycle.Update.ForEach(static b => b.Update());
        SyncContext.Pump();
        Scheduler.Pump();
        Routines.StepUpdate();
        Destruction.PromoteDue();
        RunSystems(static x => x.OnAfterUpdate());

        Lifecycle.LateUpdate.ForEach(static b => b.LateUpdate());
        RunSystems(static x => x.OnLateUpdate());
        RunSystems(static x => x.OnRender());
        RunSystems(static x => x.OnBeforeGui());
        Lifecycle.Gui.ForEach(static b => b.OnGUI());
        RunSystems(static x => x.OnAfterGui());

        Routines.StepEndOfFrame();
        RunSystems(static x => x.OnEndOfFrame());
        Destruction.FlushEndOfFrame();
        ApplyFrameRate();
    }

    private void ReadHost(IWorldHost host)
    {
        TakeScreenSize(host);
        _hostInput.KeysHeld.Clear();
        _hostInput.PointerTapped = false;
        if (host.ReadInput(_hostInput)) InputState.Feed(_hostInput.PointerPressed, _hostInput.PointerPosition, _hostInput.KeysHeld, _hostInput.PointerTapped);
    }

    /// <summary>Only a change is taken, so a size set by hand stands while the host's stays the same.</summary>
    private void TakeScreenSize(IWorldHost host)
    {
        int width = host.ScreenWidth, height = host.ScreenHeight;
        if (width == _hostWidth && height == _hostHeight) return;
        _hostWidth = width;
        _hostHeight = height;
        ScreenState.Width = width;
        ScreenState.Height = height;
    }

    private void RunFixedSteps(float scaled)
    {
        var time = TimeState;
        var fixedDelta = time.FixedDeltaTime;
        _fixedAccumulator += scaled;
        var steps = 0;
        var frameDelta = time.DeltaTime;
        while (_fixedAccumulator >= fixedDelta - 1e-7 && steps < _options.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDelta;
            steps++;
            time.InFixedTimeStep = true;
            time.DeltaTime = fixedDelta;
            time.FixedTimeAsDouble += fixedDelta;
            Lifecycle.FixedUpdate.ForEach(static b => b.FixedUpdate());
            RunSystems(static x => x.OnFixedStep());
            Routines.StepFixed();
            time.InFixedTimeStep = false;
            Lifecycle.RunPendingStarts();
        }
        // Catch-up is capped: a long stall drops the time it could not simulate.
        if (steps == _options.MaxFixedStepsPerFrame && _fixedAccumulator > fixedDelta) _fixedAccumulator = 0;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        time.DeltaTime = frameDelta;
    }

    /// <summary>Tells every listener the application was paused or resumed.</summary>
    public void Pause(bool paused)
    {
        var previous = Enter();
        try { PauseHere(paused); }
        finally { Leave(previous); }
    }

    private void PauseHere(bool paused)
    {
        if (paused) Lifecycle.ForEachAppListener(Hooks.Pause, static b => b.OnApplicationPause(true));
        else Lifecycle.ForEachAppListener(Hooks.Pause, static b => b.OnApplicationPause(false));
        // A paused mobile app may be killed without warning, so what the pause hooks stored goes to disk now.
        if (paused) SaveStores();
    }


    public void Focus(bool focused)
    {
        var previous = Enter();
        try { FocusHere(focused); }
        finally { Leave(previous); }
    }

    private void FocusHere(bool focused)
    {
        ApplicationState.IsFocused = focused;
        if (focused) Lifecycle.ForEachAppListener(Hooks.Focus, static b => b.OnApplicationFocus(true));
        else Lifecycle.ForEachAppListener(Hooks.Focus, static b => b.OnApplicationFocus(false));
    }

    /// <summary>
    /// Ends the run as a closing window does: pause (so what is saved on pause is saved), quit hooks,
    /// then every object is disabled and destroyed.
    /// </summary>
    public void Shutdown(bool pauseFirst = true)
    {
        if (_shutDown) return;
        var previous = Enter();
        try { ShutdownHere(pauseFirst); }
        finally { Leave(previous); }
    }

    private void ShutdownHere(bool pauseFirst)
    {
        if (pauseFirst) PauseHere(true);
        ApplicationState.IsQuitting = true;
        Lifecycle.ForEachAppListener(Hooks.Quit, static b => b.OnApplicationQuit());
        Application.RaiseQuitting();
        foreach (var scene in Scenes.ToArray().Append(PersistentScene))
            foreach (var root in scene.Roots.ToArray()) Destruction.DestroyNow(root);
        RunSystems(static x => x.OnShutdown());
        SaveStores();
        StopDelayedWrites();
        Lifecycle.Clear();
        Scheduler.Clear();
        Routines.Clear();
        Destruction.Clear();
        SceneOps.Clear();
        SyncContext.Clear();
        ApplicationState.IsPlaying = false;
        _shutDown = true;
        // Continuations posted to a dead world would never run; give the thread back its own context.
        if (SynchronizationContext.Current == SyncContext) SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    /// <summary>
    /// Makes this the current world of the calling flow, as booting or stepping it here would: for a thread that
    /// draws a frame stepped on another.
    /// </summary>
    public void Adopt()
    {
        if (!ReferenceEquals(Flow.Value, this)) Flow.Value = this;
    }

    /// <summary>Makes this the current world of the calling thread and flow; returns the thread's previous one.</summary>
    private World? Enter()
    {
        var previous = _running;
        _running = this;
        if (!ReferenceEquals(Flow.Value, this)) Flow.Value = this;
        return previous;
    }

    private static void Leave(World? previous) => _running = previous;

    private void RunSystems(Action<EngineSystem> call)
    {
        foreach (var s in _systemPass) Guard.Run(call, s);
    }

    public T GetSystem<T>() where T : EngineSystem, new()
        => _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : AddSystem<T>();

    // Kept apart from the lookup: the sort lambda's captured state would otherwise be allocated on every call.
    private T AddSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { World = this };
        _systemsByType[typeof(T)] = system;
        var index = _systems.FindIndex(s => s.Order > system.Order);
        if (index < 0) _systems.Add(system);
        else _systems.Insert(index, system);
        _systemPass = _systems.ToArray();
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem
        => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void AdoptNewRoot(GameObject go) => ActiveSceneForNewObjects.AddRoot(go);

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
        SetSceneRecursive(root, PersistentScene);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneRecursive(child.GameObject, scene);
    }

    internal bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !Scenes.Contains(scene)) return false;
        if (ReferenceEquals(scene, _activeScene)) return true;
        var old = _activeScene!;
        _activeScene = scene;
        SceneManager.RaiseActiveChanged(old, scene);
        return true;
    }

    internal void LoadSceneNow(string name, LoadSceneMode mode, AsyncOperation op)
    {
        if (!SceneBuilders.TryGet(name, out var entry)) return;
        var scene = new Scene(name, entry.Path, entry.Index);
        var others = mode == LoadSceneMode.Single ? Scenes.ToArray() : [];
        Scenes.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            // Made active before the old scenes close, so closing them announces one change, to this scene.
            var old = _activeScene!;
            _activeScene = scene;
            SceneManager.RaiseActiveChanged(old, scene);
            foreach (var other in others) UnloadSceneNow(other, new AsyncOperation());
        }
        BuildScene(scene, entry.Build);
        op.Scene = scene;
        SceneManager.RaiseLoaded(scene, mode);
        op.Finish();
    }

    internal void UnloadSceneNow(Scene scene, AsyncOperation op)
    {
        if (!Scenes.Contains(scene))
        {
            op.Finish();
            return;
        }
        if (Scenes.Count == 1)
        {
            Log.Error($"Unloading the last loaded scene '{scene.Name}' is not supported.");
            return;
        }
        foreach (var root in scene.Roots.ToArray()) Destruction.DestroyNow(root);
        Scenes.Remove(scene);
        scene.IsLoaded = false;
        if (ReferenceEquals(scene, _activeScene))
        {
            _activeScene = Scenes[0];
            SceneManager.RaiseActiveChanged(scene, _activeScene);
        }
        SceneManager.RaiseUnloaded(scene);
        op.Finish();
    }

    internal IEnumerable<Scene> ScenesForSearch()
    {
        foreach (var s in Scenes) yield return s;
        yield return PersistentScene;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in ScenesForSearch())
        foreach (var root in scene.Roots)
        {
            var found = FindIn<T>(root, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveSelf) return null;
        foreach (var c in go.ComponentList)
        {
            if (c is not T t || c.IsDestroyed) continue;
            if (!includeInactive && c is Behaviour { Enabled: false }) continue;
            return t;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn<T>(child.GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in ScenesForSearch())
        foreach (var root in scene.Roots) CollectAll(root, list, includeInactive);
        return list;
    }

    private static void CollectAll<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveSelf) return;
        foreach (var c in go.ComponentList)
        {
            if (c is not T t || c.IsDestroyed) continue;
            if (!includeInactive && c is Behaviour { Enabled: false }) continue;
            list.Add(t);
        }
        foreach (var child in go.Transform.Children) CollectAll(child.GameObject, list, includeInactive);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in ScenesForSearch())
        foreach (var root in scene.Roots)
        {
            var found = FindNamed(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindNamed(GameObject go, string name)
    {
        if (!go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindNamed(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
