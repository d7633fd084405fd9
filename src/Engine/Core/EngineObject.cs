using System.Diagnostics.CodeAnalysis;

namespace Kivo.Engine;

/// <summary>
/// Base of everything the engine owns: objects, components and data assets.
/// A destroyed object compares equal to null (<c>obj == null</c> is true), as game code expects;
/// use <c>is null</c> only when you mean the plain reference.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    public virtual string Name { get; set; } = "";

    private int _instanceId;

    public int InstanceId => _instanceId != 0 ? _instanceId : (_instanceId = Interlocked.Increment(ref _nextId));

    /// <summary>Set once the engine has destroyed the object (end of frame after <see cref="Destroy(EngineObject?, float)"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Editor-only save flags; kept as state, they do nothing at run time.</summary>
    public HideFlags HideFlags { get; set; }

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => Exists(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = Exists(a);
        var bLive = Exists(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>
    /// Two engine objects are equal only when they are the same object (so hashing and list removal stay sound
    /// once objects are destroyed); a destroyed object also equals null.
    /// </summary>
    public override bool Equals(object? obj) => obj is EngineObject other ? ReferenceEquals(this, other) : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!Exists(obj)) return;
        World.Require().Destruction.Schedule(obj!, delaySeconds);
    }

    /// <summary>Destroys the object now, running its disable and destroy hooks inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Require().Destruction.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (or the root of a component's object) alive across scene unloads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (!Exists(go)) return;
        World.Require().MakePersistent(go!.Transform.Root.GameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Cloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>First active, enabled component of type T in the open scenes (scene order), or null.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => World.Require().FindFirst<T>(includeInactive: false);

    public static T? FindFirstObjectByType<T>(bool includeInactive) where T : class => World.Require().FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class => World.Require().FindAll<T>(includeInactive);
}

[Flags]
[SuppressMessage("Naming", "CA1711", Justification = "The engine's own name, which game code uses.")]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    HideInInspector = 2,
    DontSaveInEditor = 4,
    NotEditable = 8,
    DontSaveInBuild = 16,
    DontUnloadUnusedAsset = 32,
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,
    HideAndDontSave = HideInHierarchy | DontSave | NotEditable,
}
