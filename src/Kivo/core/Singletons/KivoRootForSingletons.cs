using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The persistent parent "[Kivo] Singletons" of the services created under the root.</summary>
public static class KivoRootForSingletons
{
    public const string RootName = "[Kivo] Singletons";

    private static KivoRootForSingletonsState Slot => World.StateOf<KivoRootForSingletonsState>();

    /// <summary>The root's transform; null until <see cref="Initialize"/> has run.</summary>
    public static Transform? Instance => Slot.Instance;

    /// <summary>Set once the root has been created; it is never cleared during a run.</summary>
    public static bool HasInstance => Slot.HasInstance;

    /// <summary>Creates the root unless it exists.</summary>
    public static void Initialize()
    {
        var slot = Slot;
        if (EngineObject.Exists(slot.Instance)) return;
        var root = new GameObject(RootName);
        slot.Instance = root.Transform;
        EngineObject.DontDestroyOnLoad(root);
        slot.HasInstance = true;
    }
}
