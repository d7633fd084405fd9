using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Opens and closes scenes, always additively and asynchronously. Requests for a name whose load or unload
/// is already under way are merged: the engine is asked once and every caller's callback runs when that
/// operation completes. A request may name the scene or its project path; one the engine cannot resolve ends
/// with an error and its callbacks get a scene that is not valid.
/// <para>A pending entry is taken out before its callbacks run, and each callback is guarded, so a failing
/// callback cannot wedge the name and a callback may ask for the same name again (a new operation).</para>
/// </summary>
public static class KivoSceneManager
{
    private const string LogSystem = "[kivo] SceneManager";
    private const string LogColor = "blue";

    private static KivoSceneManagerState Slot => World.StateOf<KivoSceneManagerState>();

    /// <summary>Raised for every scene load the engine reports.</summary>
    public static event Action<string, LoadSceneMode> SceneLoadCompleted
    {
        add => Slot.SceneLoadCompleted += value;
        remove => Slot.SceneLoadCompleted -= value;
    }

    /// <summary>Raised for every scene unload the engine reports.</summary>
    public static event Action<string> SceneUnloadCompleted
    {
        add => Slot.SceneUnloadCompleted += value;
        remove => Slot.SceneUnloadCompleted -= value;
    }

    /// <summary>Raised whenever the engine's active scene changes, with the previous and the new scene.</summary>
    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Slot.ActiveSceneChanged += value;
        remove => Slot.ActiveSceneChanged -= value;
    }

    /// <summary>Joins the current world's scene events; once per world, when its state is made.</summary>
    internal static void Subscribe()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>Called once at registration: making the world's scene-manager state joins its scene events.</summary>
    public static void Init()
    {
        _ = Slot;
        Log("init");
    }

    public static bool IsLoadPending(string key) => Slot.LoadSceneRequests.ContainsKey(key);

    public static bool IsUnloadPending(string sceneName) => Slot.UnloadSceneCallbacks.ContainsKey(sceneName);

    /// <summary>
    /// Opens the scene next to those already open and calls back with it. With <paramref name="notLoadIfLoaded"/>
    /// and the scene already open, nothing is loaded and the callback runs at once.
    /// </summary>
    public static void LoadAdditively(string sceneName, Action<Scene>? callback = null, bool notLoadIfLoaded = false)
    {
        if (notLoadIfLoaded && GetSceneIfOpen(sceneName) is { } open)
        {
            if (callback is not null) RunGuarded(callback, open);
            return;
        }
        if (Slot.LoadSceneRequests.TryGetValue(sceneName, out var pending))
        {
            if (callback is not null) pending.Add(callback);
            return;
        }
        var callbacks = new List<Action<Scene>>(2);
        if (callback is not null) callbacks.Add(callback);
        Slot.LoadSceneRequests[sceneName] = callbacks;
        SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive).Completed += op =>
        {
            if (op.Error is not null) EndFailedLoad(sceneName, op);
        };
    }

    /// <summary>
    /// A load the engine could not resolve ends its request: one error, and every callback runs with the scene
    /// that is not valid, so no caller waits for ever and a later request for the key starts afresh.
    /// </summary>
    private static void EndFailedLoad(string key, AsyncOperation op)
    {
        if (!Slot.LoadSceneRequests.Remove(key, out var callbacks)) return;
        KivoLog.LogError(LogSystem, $"The load of '{key}' ended without a scene: {op.Error}");
        foreach (var callback in callbacks) RunGuarded(callback, op.Scene!);
    }

    /// <summary>Closes the open scene of that name, then calls back; at once when no such scene is open.</summary>
    public static void Unload(string sceneName, Action? callback = null)
    {
        if (Slot.UnloadSceneCallbacks.TryGetValue(sceneName, out var pending))
        {
            if (callback is not null) pending.Add(callback);
            return;
        }
        if (GetSceneIfOpen(sceneName) is not null)
        {
            var callbacks = new List<Action>(2);
            if (callback is not null) callbacks.Add(callback);
            Slot.UnloadSceneCallbacks[sceneName] = callbacks;
            SceneManager.UnloadSceneAsync(sceneName);
            return;
        }
        if (callback is not null) RunGuarded(callback);
    }

    public static void Unload(Scene scene, Action? callback = null) => Unload(scene.Name, callback);

    /// <summary>The first open scene (engine order) named exactly <paramref name="sceneName"/>, or null.</summary>
    public static Scene? GetSceneIfOpen(string sceneName)
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (string.Equals(scene.Name, sceneName, StringComparison.Ordinal)) return scene;
        }
        return null;
    }

    public static void Log(string message) => KivoLog.Log(LogColor, LogSystem, message);

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var slot = Slot;
        RaiseGuarded(slot.SceneLoadCompleted, scene.Name, mode);
        var requests = slot.LoadSceneRequests;
        var key = requests.ContainsKey(scene.Name) ? scene.Name : ScenePathKey.FindRequestFor(scene.Path, requests.Keys);
        if (key is null || !requests.Remove(key, out var callbacks)) return;
        foreach (var callback in callbacks) RunGuarded(callback, scene);
    }

    private static void OnSceneUnloaded(Scene scene)
    {
        var slot = Slot;
        RaiseGuarded(slot.SceneUnloadCompleted, scene.Name);
        if (!slot.UnloadSceneCallbacks.Remove(scene.Name, out var callbacks)) return;
        foreach (var callback in callbacks) RunGuarded(callback);
    }

    private static void OnActiveSceneChanged(Scene previous, Scene next)
    {
        Log("Change:" + previous.Name + " to:" + next.Name);
        if (Slot.ActiveSceneChanged is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<Scene, Scene>)handler)(previous, next); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
    }

    private static void RaiseGuarded<TArg>(Action<TArg>? handlers, TArg arg)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) RunGuarded((Action<TArg>)handler, arg);
    }

    private static void RaiseGuarded(Action<string, LoadSceneMode>? handlers, string name, LoadSceneMode mode)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<string, LoadSceneMode>)handler)(name, mode); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
    }

    private static void RunGuarded<TArg>(Action<TArg> callback, TArg arg)
    {
        try { callback(arg); }
        catch (Exception e) { KivoLog.LogException(e); }
    }

    private static void RunGuarded(Action callback)
    {
        try { callback(); }
        catch (Exception e) { KivoLog.LogException(e); }
    }
}
