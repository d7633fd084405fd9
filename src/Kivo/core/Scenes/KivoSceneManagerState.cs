using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The scene manager's pending requests and listeners for one world. Made by the first use of
/// <see cref="KivoSceneManager"/> in a world, which is what joins that world's scene events.
/// </summary>
internal sealed class KivoSceneManagerState
{
    /// <summary>Pending loads by the key the caller gave (a scene name, or a project path without extension).</summary>
    internal readonly Dictionary<string, List<Action<Scene>>> LoadSceneRequests = new(StringComparer.Ordinal);

    /// <summary>Pending unloads by scene name.</summary>
    internal readonly Dictionary<string, List<Action>> UnloadSceneCallbacks = new(StringComparer.Ordinal);

    internal Action<string, LoadSceneMode>? SceneLoadCompleted;
    internal Action<string>? SceneUnloadCompleted;
    internal Action<Scene, Scene>? ActiveSceneChanged;

    public KivoSceneManagerState() => KivoSceneManager.Subscribe();
}
