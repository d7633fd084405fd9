namespace Kivo.Engine;

/// <summary>The current world's active render pipeline; each world starts with a <see cref="ForwardRenderPipelineAsset"/>.</summary>
public static class GraphicsSettings
{
    public static RenderPipelineAsset? CurrentRenderPipeline
    {
        get => World.Active.RenderState.Pipeline;
        set => World.Active.RenderState.Pipeline = value;
    }
}
