using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The persistent parent "[Kivo] Singletons" of the services created under the root.</summary>
public static class KivoRootForSingletons
{
    public const string RootName = "[Kivo] Singletons";

    private static Transform? _instance;

    /// <summary>Forgets the last world's state; run at every boot (see the assembly's static resets).</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        HasInstance = false;
    }

    /// <summary>The root's transform; null until <see cref="Initialize"/> has run.</summary>
    public static Transform? Instance => _instance;

    /// <summary>Set once the root has been created; it is never cleared during a run.</summary>
    public static bool HasInstance { get; private set; }

    /// <summary>Creates the root unless it exists.</summary>
    public static void Initialize()
    {
        if (EngineObject.Exists(_instance)) return;
        var root = new GameObject(RootName);
        _instance = root.Transform;
        EngineObject.DontDestroyOnLoad(root);
        HasInstance = true;
    }
}
