namespace Kivo.Engine;

/// <summary>A camera's own choice for a pipeline feature, or the pipeline's.</summary>
public enum CameraOverrideOption
{
    Off,
    On,
    UsePipelineSettings,
}
