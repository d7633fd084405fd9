using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Loads a template or a texture from the resources without blocking the frame, copies it and hands the copy
/// to a callback on the main thread. The callback always runs once: with null when the resource is missing
/// or the copy is not a <c>T</c>. The caller owns the copy it receives.
/// </summary>
public static class KivoAsyncLoader
{
    public static void LoadResourceAsync<T>(string path, Action<T?> callback) where T : EngineObject
        => KivoRoutine.Start(ResourceLoadRoutine(path, callback));

    public static void LoadTexture<T>(string path, Action<T?> callback) where T : EngineObject
        => KivoRoutine.Start(ResourceLoadTextureRoutine(path, callback));

    private static IEnumerator ResourceLoadRoutine<T>(string path, Action<T?> callback) where T : EngineObject
    {
        var request = Resources.LoadAsync<EngineObject>(path);
        yield return request;
        Deliver(request.Asset as EngineObject, path, callback);
    }

    private static IEnumerator ResourceLoadTextureRoutine<T>(string path, Action<T?> callback) where T : EngineObject
    {
        var request = Resources.LoadAsync<Texture2D>(path);
        yield return request;
        Deliver(request.Asset as EngineObject, path, callback);
    }

    private static void Deliver<T>(EngineObject? loaded, string path, Action<T?> callback) where T : EngineObject
    {
        if (loaded is null)
        {
            Log.Warning("Resource not found at path: " + path);
            callback(null);
            return;
        }
        var copy = EngineObject.Instantiate(loaded);
        if (copy is T typed)
        {
            callback(typed);
            return;
        }
        // Nobody would own a copy of the wrong type, so it must not stay behind in the scene.
        EngineObject.DestroyImmediate(copy);
        callback(null);
    }
}
