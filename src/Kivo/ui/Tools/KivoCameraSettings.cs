using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Switches of the pipeline's settings of the camera on the same object, for buttons or toggles. They need the
/// camera's <see cref="CameraRenderData"/>, found at start.
/// </summary>
public sealed class KivoCameraSettings : Behaviour
{
    [NotCloned] private CameraRenderData? cameraData;

    protected override void Start() => cameraData = GetComponent<CameraRenderData>();

    private CameraRenderData Data => cameraData ?? throw new InvalidOperationException($"'{Name}' has no camera render settings: the switch needs a CameraRenderData on its object, found at start.");

    public void OnOffRenderShadows() => Data.RenderShadows = !Data.RenderShadows;

    public void OnOffRenderPostProcessing() => Data.RenderPostProcessing = !Data.RenderPostProcessing;

    public void OnOffRequiresDepthTexture() => Data.RequiresDepthTexture = !Data.RequiresDepthTexture;

    /// <summary>On when it was off or followed the pipeline; off when it was on.</summary>
    public void OnOffRequiresColorOption()
        => Data.RequiresColorOption = Data.RequiresColorOption == CameraOverrideOption.On ? CameraOverrideOption.Off : CameraOverrideOption.On;
}
