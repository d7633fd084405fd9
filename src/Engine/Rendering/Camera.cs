using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A perspective (or orthographic) view from its object's transform, looking along Forward with Up up.
/// Screen points are pixels from the bottom-left of the camera's target (the screen, or
/// <see cref="TargetTexture"/>), with z the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in ascending depth; the later one draws over.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = -1;

    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture is { } t ? t.Width : Screen.Width;

    public int PixelHeight => TargetTexture is { } t ? t.Height : Screen.Height;

    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var enabled = World.Active.EnabledCameras;
            foreach (var c in enabled)
                if (c.GameObject.Tag == "MainCamera") return c;
            return enabled.Count > 0 ? enabled[0] : null;
        }
    }

    /// <summary>The current world's enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Active.EnabledCameras;

    protected internal override void OnEnable()
    {
        var enabled = World.Active.EnabledCameras;
        if (!enabled.Contains(this)) enabled.Add(this);
    }

    protected internal override void OnDisable() => World.Active.EnabledCameras.Remove(this);

    /// <summary>A world point in camera space: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraSpace(Vector3 world)
    {
        var inverse = Quaternion.Conjugate(Transform.Rotation);
        return Vector3.Transform(world - Transform.Position, inverse);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Normalised target coordinates (0..1 inside the view), z the distance along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraSpace(world);
        float halfHeight, halfWidth;
        if (Orthographic)
        {
            halfHeight = OrthographicSize;
            halfWidth = halfHeight * Aspect;
            return new Vector3(0.5f + p.X / (2f * halfWidth), 0.5f + p.Y / (2f * halfHeight), p.Z);
        }
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // A point on the camera plane has no projection; keep it finite far off-screen.
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        halfHeight = tan * z;
        halfWidth = halfHeight * Aspect;
        return new Vector3(0.5f + p.X / (2f * halfWidth), 0.5f + p.Y / (2f * halfHeight), p.Z);
    }

    /// <summary>The ray from the camera through a pixel (z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0f));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation), Transform.Forward);
        }
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var dir = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var worldDir = Vector3.Transform(dir, rotation);
        // dir has z = 1, so scaling it by the near distance lands on the near plane.
        return new Ray(Transform.Position + worldDir * NearClipPlane, worldDir);
    }

    /// <summary>A screen point (z = distance along forward) back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = screen.Y / PixelHeight * 2f - 1f;
        Vector3 local;
        if (Orthographic) local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z);
        else
        {
            var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            local = new Vector3(nx * tan * Aspect * screen.Z, ny * tan * screen.Z, screen.Z);
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Renders once into <see cref="TargetTexture"/> (nothing without one).</summary>
    public void Render()
    {
        if (TargetTexture is not { } target) return;
        Graphics.Device.RenderCamera(this, target);
        target.MarkRendered();
    }
}
