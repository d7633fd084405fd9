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

    private static T? _sInstance;
    private static int _count;

    /// <summary>Closing flag: set on quit or when the last enabled component of the type is destroyed.</summary>
    public static bool SApplicationIsQuitting { get; set; }

    // Each closed type keeps its own statics, so each one enrols its reset when it is first used.
    static KivoSingleton() => KivoStaticResets.EnrolSingleton(ResetSingleton);

    /// <summary>Forgets the last world's instance of <typeparamref name="T"/>; run at every boot.</summary>
    private static void ResetSingleton()
    {
        _sInstance = null;
        _count = 0;
        SApplicationIsQuitting = false;
    }

    /// <summary>
    /// The instance, created on demand in the active scene when none is found. While the type is closing
    /// this warns and returns what is stored, which is null after a quit or a destruction.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (SApplicationIsQuitting)
            {
                Log.Warning("Приложение закрывается!" + TypeName);
                return _sInstance!;
            }
            if (!EngineObject.Exists(_sInstance))
            {
                _sInstance = EngineObject.FindFirstObjectByType<T>();
                InstantiateSingleton(false);
            }
            return _sInstance!;
        }
    }

    public static bool HasInstance => !SApplicationIsQuitting && EngineObject.Exists(_sInstance);

    /// <summary>True when there is no live instance (hides the per-object flag on purpose: it is about the type).</summary>
    public static new bool IsDestroyed => !EngineObject.Exists(_sInstance);

    /// <summary>Completes once <see cref="HasInstance"/> is true, testing every 10 frames; at once when it already is.</summary>
    public static async Task WaitInstance()
    {
        while (!HasInstance) await FrameTask.DelayFrame(10);
    }

    /// <summary>Creates the instance unless one exists; with <paramref name="root"/> it goes under the singletons root.</summary>
    public static void InstantiateSingleton(bool root)
    {
        if (EngineObject.Exists(_sInstance)) return;
        var typeName = TypeName;
        var go = new GameObject(typeName);
        var created = go.AddComponent<T>();
        _sInstance = created;
        created.Instantiated();
        go.Name = ObjectNamePrefix + typeName;
        if (root) ToRootForSingletons();
    }

    /// <summary>Moves the instance's object under the singletons root, keeping its world position.</summary>
    public static void ToRootForSingletons()
    {
        KivoRootForSingletons.Initialize();
        if (!EngineObject.Exists(_sInstance)) return;
        _sInstance!.Transform.SetParent(KivoRootForSingletons.Instance, true);
    }

    private static string TypeName => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>Runs once on a component that <see cref="InstantiateSingleton"/> has just made, before its object is renamed.</summary>
    protected virtual void Instantiated() => KivoLog.Log(TypeName, "Instantiated");

    protected override void Awake()
    {
        if (!EngineObject.Exists(_sInstance)) _sInstance = (T)this;
    }

    protected override void Start() { }

    protected override void OnEnable()
    {
        _count++;
        SApplicationIsQuitting = false;
    }

    protected override void OnDestroy()
    {
        _sInstance = null;
        _count--;
        if (_count <= 0) SApplicationIsQuitting = true;
    }

    protected override void OnApplicationQuit()
    {
        _sInstance = null;
        SApplicationIsQuitting = true;
    }
}
