using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// What one camera can see, as the camera's axes and the slopes of its side planes, for testing bounding
/// spheres. Uses the clip distances the window host draws with.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _position;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _far;
    private readonly bool _orthographic;
    // Perspective: tangents of the half angles and the planes' normalising factors; orthographic: half sizes.
    private readonly float _halfX;
    private readonly float _halfY;
    private readonly float _invX;
    private readonly float _invY;

    public ViewFrustum(in CameraView view)
    {
        _position = view.Position;
        _right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        _up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        _near = MathF.Max(0.01f, view.NearClip);
        _far = MathF.Max(view.NearClip + 1f, view.FarClip);
        _orthographic = view.Orthographic;
        var aspect = view.Aspect > 0f ? view.Aspect : 1f;
        if (_orthographic)
        {
            _halfY = view.OrthographicSize;
            _halfX = _halfY * aspect;
            _invX = _invY = 1f;
        }
        else
        {
            _halfY = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
            _halfX = _halfY * aspect;
            _invX = 1f / MathF.Sqrt(1f + _halfX * _halfX);
            _invY = 1f / MathF.Sqrt(1f + _halfY * _halfY);
        }
    }

    /// <summary>False only when the whole sphere lies outside one of the six planes.</summary>
    public bool Intersects(Vector3 centre, float radius) => Reach(centre) <= radius;

    /// <summary>
    /// How far the point stands outside the farthest of the six planes (negative inside): a sphere meets the
    /// view when this is at most its radius and lies wholly inside when it is at most minus its radius.
    /// </summary>
    public float Reach(Vector3 centre)
    {
        var d = centre - _position;
        var z = Vector3.Dot(d, _forward);
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        var depth = MathF.Max(_near - z, z - _far);
        var sides = _orthographic
            ? MathF.Max(x - _halfX, y - _halfY)
            : MathF.Max((x - z * _halfX) * _invX, (y - z * _halfY) * _invY);
        return MathF.Max(depth, sides);
    }
}
