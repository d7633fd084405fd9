namespace Kivo.Engine;

/// <summary>One world's scene listeners, behind <see cref="SceneManager"/>'s events.</summary>
internal sealed class SceneEvents
{
    public Action<Scene, LoadSceneMode>? Loaded;
    public Action<Scene>? Unloaded;
    public Action<Scene, Scene>? ActiveChanged;
}
