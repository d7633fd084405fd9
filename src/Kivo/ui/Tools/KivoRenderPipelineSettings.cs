/*
 * Each switch looks up the current pipeline asset on every call and inverts one flag on it.
 */
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Switches of the active render pipeline's batching, for buttons or toggles.</summary>
public sealed class KivoRenderPipelineSettings : Behaviour
{
    /// <summary>
    /// The cast gives null for a missing pipeline as well as another type, so both throw.
    /// </summary>
    private static ForwardRenderPipelineAsset Pipeline => GraphicsSettings.CurrentRenderPipeline as ForwardRenderPipelineAsset
        ?? throw new InvalidOperationException("The active render pipeline is not the forward pipeline; its batching cannot be switched.");

    public void OnOffSRPBatcher() => Pipeline.UseSrpBatcher = !Pipeline.UseSrpBatcher;

    public void OnOffDynamicBatching() => Pipeline.SupportsDynamicBatching = !Pipeline.SupportsDynamicBatching;
}
