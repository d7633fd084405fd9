using System.Numerics;

namespace Kivo.Engine;

/// <summary>A camera as the host needs it for one frame.</summary>
public struct CameraView
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float FieldOfView;
    public float NearClip;
    public float FarClip;
    public bool Orthographic;
    public float OrthographicSize;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect;
    public Color Background;
    public CameraClearFlags ClearFlags;
    public RenderTexture? Target;
}
