using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Keeps the level camera, which rides on the player, looking at the level only: each frame it fits the field of
/// view and the pitch to the window's shape (the player at the same height on screen in every portrait window, a
/// little lower in landscape) and holds the follow point back from the edges, so the ground the view
/// covers stays within <see cref="_levelMin"/>..<see cref="_levelMax"/>. It moves the camera by its own correction
/// only, so the player's smoothing keeps moving it too.
/// </summary>
public sealed class LevelCameraRig : Behaviour
{
    /// <summary>The camera's place relative to the point it follows (the player).</summary>
    public Vector3 _offset = GameTuning.CameraOffset;

    public float _portraitFieldOfView = GameTuning.CameraFieldOfView;
    public float _portraitPitch = GameTuning.CameraPitchDegrees;
    public float _maxHalfWidthTan = GameTuning.CameraMaxHalfWidthTan;

    /// <summary>
    /// How far below the middle the player stands in a landscape window, in half screen heights: lower than in
    /// portrait, where the stick sits under it, so the signs of the buildings up the street stay in view.
    /// </summary>
    public float _landscapeShare = GameTuning.CameraLandscapePlayerShare;

    /// <summary>Height of the ground the footprint is taken on.</summary>
    public float _groundY;

    /// <summary>The level's drawn rectangle on the ground: x and z.</summary>
    public Vector2 _levelMin = GameTuning.CameraBoundsMin;
    public Vector2 _levelMax = GameTuning.CameraBoundsMax;

    [NotCloned] private Camera? _camera;
    [NotCloned] private Vector3 _applied;

    // The view's shape and what it sees of the ground change only with the window's shape and the camera's height.
    [NotCloned] private float _aspect = float.NaN;
    [NotCloned] private float _height = float.NaN;
    [NotCloned] private CameraFraming.Footprint? _footprint;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnDisable()
    {
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
    }

    protected override void LateUpdate() => Frame();

    /// <summary>Fits the view to the window and places the camera; run each frame after the player has moved.</summary>
    public void Frame()
    {
        if (_camera == null) return;
        var placed = Transform.Position - _applied;
        var height = placed.Y - _groundY;
        var aspect = _camera.Aspect;
        if (aspect != _aspect || height != _height) Fit(aspect, height);

        var follow = placed - _offset;
        var correction = Vector3.Zero;
        if (_footprint is { } footprint)
        {
            var clamped = CameraFraming.Clamp(new Vector2(follow.X, follow.Z), footprint, _levelMin, _levelMax);
            correction = new Vector3(clamped.X - follow.X, 0f, clamped.Y - follow.Z);
        }
        if (correction == _applied) return;
        Transform.Position = placed + correction;
        _applied = correction;
    }

    private void Fit(float aspect, float height)
    {
        _aspect = aspect;
        _height = height;
        var fov = CameraFraming.FieldOfView(aspect, _portraitFieldOfView, _maxHalfWidthTan);
        var share = _camera!.PixelWidth > _camera.PixelHeight
            ? _landscapeShare
            : CameraFraming.ShareBelowCentre(_offset, _portraitPitch, _portraitFieldOfView);
        var rotation = MathUtil.FromEuler(CameraFraming.Pitch(_offset, share, fov), 0f, 0f);
        _camera.FieldOfView = fov;
        Transform.Rotation = rotation;
        _footprint = CameraFraming.GroundFootprint(rotation, height, -_offset.Z, fov, aspect);
    }
}
