namespace Kivo.Engine;

/// <summary>
/// The pipeline this engine draws with. Its switches are state that tools flip and cameras read; the renderer
/// batches the same way whichever way they stand.
/// </summary>
public sealed class ForwardRenderPipelineAsset : RenderPipelineAsset
{
    public ForwardRenderPipelineAsset() => Name = "ForwardRenderPipeline";

    public bool UseSrpBatcher { get; set; } = true;

    public bool SupportsDynamicBatching { get; set; }

    /// <summary>What a camera that follows the pipeline uses for its depth texture.</summary>
    public bool SupportsCameraDepthTexture { get; set; }

    /// <summary>What a camera that follows the pipeline uses for its opaque texture.</summary>
    public bool SupportsCameraOpaqueTexture { get; set; }
}
