/*
 * Static front to the current world's scenes: queries read the world's scene list, and load or
 * unload requests go to its SceneOperations queue, which returns an operation to wait on.
 * Listeners are kept in the active world's SceneEvents, so a subscription belongs to the world
 * that was active when it was made. The internal raise methods deliver the notifications, calling
 * each listener separately.
 */
namespace Kivo.Engine;

/// <summary>
/// Opens and closes scenes by name. Loads and unloads are requested now and carried out at the start of a
/// later frame; the notifications run in this order: loaded, then the operation's completion.
/// </summary>
public static class SceneManager
{
    private static SceneEvents Events => World.Active.SceneEvents;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Events.Loaded += value;
        remove => Events.Loaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Events.Unloaded += value;
        remove => Events.Unloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Events.ActiveChanged += value;
        remove => Events.ActiveChanged -= value;
    }

    public static int SceneCount => World.Require().Scenes.Count;

    public static Scene GetSceneAt(int index) => World.Require().Scenes[index];

    /// <summary>
    /// The first match in list order wins when several scenes share the name.
    /// </summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in World.Require().Scenes)
            if (s.Name == name) return s;
        return null;
    }

    public static Scene GetActiveScene() => World.Require().ActiveScene;

    /// <summary>Makes a loaded scene active; false when it is not open.</summary>
    public static bool SetActiveScene(Scene scene) => World.Require().SetActiveScene(scene);

    /// <summary>
    /// An unregistered name still gives an operation; it ends on a later frame with Error set, so
    /// check that as well as IsDone.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
        => World.Require().SceneOps.RequestLoad(name, mode);

    /// <summary>Null when no open scene has that name.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : World.Require().SceneOps.RequestUnload(scene);
    }

    public static AsyncOperation? UnloadSceneAsync(Scene scene)
        => scene.IsLoaded ? World.Require().SceneOps.RequestUnload(scene) : null;

    /// <summary>
    /// Tests registered names only, while loading also accepts a project path: for a scene X at
    /// Scenes/X.scene, Scenes/X can be loaded but gives false here.
    /// </summary>
    public static bool IsRegistered(string name) => World.Require().SceneBuilders.Contains(name);

    internal static void RaiseLoaded(Scene s, LoadSceneMode mode) => Raise(Events.Loaded, s, mode);

    internal static void RaiseUnloaded(Scene s)
    {
        var handlers = Events.Unloaded;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList()) Guard.Run((Action<Scene>)d, s);
    }

    internal static void RaiseActiveChanged(Scene from, Scene to)
    {
        // Delegates are immutable, so a listener added or removed during the loop takes effect at
        // the next raise.
        var handlers = Events.ActiveChanged;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene, Scene>)d)(from, to); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Raise(Action<Scene, LoadSceneMode>? handlers, Scene s, LoadSceneMode mode)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            // Catching per listener lets the remaining ones run after one throws.
            try { ((Action<Scene, LoadSceneMode>)d)(s, mode); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
