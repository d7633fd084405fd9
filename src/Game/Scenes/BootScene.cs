using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The first scene: the framework's loader on its own object and the camera that shows the loading
/// background on another. The loader destroys both once the game has taken over.
/// </summary>
public static class BootScene
{
    public const string Name = "KivoBootScene";

    [SceneBuilder(Name)]
    public static void Build()
    {
        var cameraObject = new GameObject("[Kivo] LoaderCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Nothing in this scene draws a shape, and the render list is only filled once its system exists;
        // without it the window would clear to black instead of the loading background.
        World.Require().GetSystem<RenderSystem>();

        var loader = new GameObject("[Kivo] Loader").AddComponent<KivoLoader>();
        loader.coreCamera = camera;
    }
}
