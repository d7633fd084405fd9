namespace Kivo.Engine;

/// <summary>
/// The pipeline's settings for one camera, placed on the camera's object. The renderer draws the same whichever
/// way they stand; they are state that tools flip and read.
/// </summary>
public sealed class CameraRenderData : Component
{
    public bool RenderShadows { get; set; } = true;

    public bool RenderPostProcessing { get; set; }

    public CameraOverrideOption RequiresDepthOption { get; set; } = CameraOverrideOption.UsePipelineSettings;

    public CameraOverrideOption RequiresColorOption { get; set; } = CameraOverrideOption.UsePipelineSettings;

    /// <summary>The effective depth-texture setting; writing it sets the camera's own option on or off.</summary>
    public bool RequiresDepthTexture
    {
        get => Effective(RequiresDepthOption, static p => p.SupportsCameraDepthTexture);
        set => RequiresDepthOption = value ? CameraOverrideOption.On : CameraOverrideOption.Off;
    }

    /// <summary>The effective opaque-texture setting; writing it sets the camera's own option on or off.</summary>
    public bool RequiresColorTexture
    {
        get => Effective(RequiresColorOption, static p => p.SupportsCameraOpaqueTexture);
        set => RequiresColorOption = value ? CameraOverrideOption.On : CameraOverrideOption.Off;
    }

    private static bool Effective(CameraOverrideOption option, Func<ForwardRenderPipelineAsset, bool> pipeline) => option switch
    {
        CameraOverrideOption.On => true,
        CameraOverrideOption.Off => false,
        _ => GraphicsSettings.CurrentRenderPipeline is ForwardRenderPipelineAsset p && pipeline(p),
    };
}
