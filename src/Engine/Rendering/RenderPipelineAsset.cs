namespace Kivo.Engine;

/// <summary>The settings of a render pipeline; the active one is <see cref="GraphicsSettings.CurrentRenderPipeline"/>.</summary>
public abstract class RenderPipelineAsset : EngineObject
{
}
