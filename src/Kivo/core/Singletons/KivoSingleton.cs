using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Base of every single-instance service: one instance per type <typeparamref name="T"/>, reached through
/// <see cref="Instance"/> (found in the open scenes or created on demand), <see cref="HasInstance"/>,
/// <see cref="WaitInstance"/> and <see cref="InstantiateSingleton"/>.
/// <para>Per type it keeps the instance, a closing flag and a count of enables minus destructions:</para>
/// <list type="bullet">
/// <item>Awake: the first component of the type becomes the instance (a second one is neither adopted nor removed).</item>
/// <item>OnEnable: the count rises and the closing flag is cleared.</item>
/// <item>OnDestroy: the stored instance is dropped, whichever component of the type goes; when the count
///   falls to 0 the type is closing.</item>
/// <item>OnApplicationQuit: the stored instance is dropped and the type is closing.</item>
/// </list>
/// While closing, <see cref="Instance"/> warns and creates nothing. Overrides of the hooks call the base.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "The singleton is reached as KivoSingleton<T>.Instance, by the type it holds.")]
public abstract class KivoSingleton<T> : Behaviour where T : KivoSingleton<T>
{
    private const string ObjectNamePrefix = "[Kivo] ";

    private static SingletonState<T> Slot => World.StateOf<SingletonState<T>>();

    /// <summary>Closing flag: set on quit or when the last enabled component of the type is destroyed.</summary>
    public static bool SApplicationIsQuitting
    {
        get => Slot.IsQuitting;
        set => Slot.IsQuitting = value;
    }

    /// <summary>
    /// The instance, created on demand in the active scene when none is found. While the type is closing
    /// this warns and returns what is stored, which is null after a quit or a destruction.
    /// </summary>
    public static T Instance
    {
        get
        {
            var slot = Slot;
            if (slot.IsQuitting)
            {
                Log.Warning("Приложение закрывается!" + TypeName);
                return slot.Instance!;
            }
            if (!EngineObject.Exists(slot.Instance))
            {
                slot.Instance = EngineObject.FindFirstObjectByType<T>();
                InstantiateSingleton(false);
            }
            return slot.Instance!;
        }
    }

    public static bool HasInstance
    {
        get
        {
            var slot = Slot;
            return !slot.IsQuitting && EngineObject.Exists(slot.Instance);
        }
    }

    /// <summary>True when there is no live instance (hides the per-object flag on purpose: it is about the type).</summary>
    public static new bool IsDestroyed => !EngineObject.Exists(Slot.Instance);

    /// <summary>Completes once <see cref="HasInstance"/> is true, testing every 10 frames; at once when it already is.</summary>
    public static async Task WaitInstance()
    {
        while (!HasInstance) await FrameTask.DelayFrame(10);
    }

    /// <summary>Creates the instance unless one exists; with <paramref name="root"/> it goes under the singletons root.</summary>
    public static void InstantiateSingleton(bool root)
    {
        var slot = Slot;
        if (EngineObject.Exists(slot.Instance)) return;
        var typeName = TypeName;
        var go = new GameObject(typeName);
        var created = go.AddComponent<T>();
        slot.Instance = created;
        created.Instantiated();
        go.Name = ObjectNamePrefix + typeName;
        if (root) ToRootForSingletons();
    }

    /// <summary>Moves the instance's object under the singletons root, keeping its world position.</summary>
    public static void ToRootForSingletons()
    {
        KivoRootForSingletons.Initialize();
        var instance = Slot.Instance;
        if (!EngineObject.Exists(instance)) return;
        instance!.Transform.SetParent(KivoRootForSingletons.Instance, true);
    }

    private static string TypeName => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>Runs once on a component that <see cref="InstantiateSingleton"/> has just made, before its object is renamed.</summary>
    protected virtual void Instantiated() => KivoLog.Log(TypeName, "Instantiated");

    protected override void Awake()
    {
        var slot = Slot;
        if (!EngineObject.Exists(slot.Instance)) slot.Instance = (T)this;
    }

    protected override void Start() { }

    protected override void OnEnable()
    {
        var slot = Slot;
        slot.Count++;
        slot.IsQuitting = false;
    }

    protected override void OnDestroy()
    {
        var slot = Slot;
        slot.Instance = null;
        slot.Count--;
        if (slot.Count <= 0) slot.IsQuitting = true;
    }

    protected override void OnApplicationQuit()
    {
        var slot = Slot;
        slot.Instance = null;
        slot.IsQuitting = true;
    }
}
