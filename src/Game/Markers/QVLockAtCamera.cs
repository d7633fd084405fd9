using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Keeps a world-space label facing the main camera, world up kept up.</summary>
public sealed class QVLockAtCamera : Behaviour
{
    [NotCloned] public Transform? _camera;

    protected override void Start() => _camera = Camera.Main?.Transform;

    protected override void Update()
    {
        // A level reload brings a new camera; follow it rather than staring at the destroyed one.
        if (_camera == null) _camera = Camera.Main?.Transform;
        if (_camera is { } camera) Transform.LookAt(camera.Position);
    }
}
