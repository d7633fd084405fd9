using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Holds the splash camera for scene data that binds to it; it does nothing on its own.</summary>
public sealed class KivoStartSplashController : Behaviour
{
    [NotCloned] private Camera? _camera;

    public Camera? Camera => _camera;

    public void SetupCamera(Camera camera) => _camera = camera;

    public void Play()
    {
    }
}
