/*
 * Keeps a text panel in step with the render state by polling: Update has Describe compose the
 * full text every frame and touches the label only when the result differs from the last one.
 * Nothing has to notify it, so a switch may be flipped from anywhere.
 */
using System.Globalization;
using System.Text;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>The render-tools demo's panel: every switch's state, the quality level and the hardware score, refreshed when one changes.</summary>
public sealed class RenderToolsStatus : Behaviour
{
    public Text? text;
    public CameraRenderData? cameraData;
    public GameObject? cube;

    /// <summary>
    /// Holds what this component last wrote, not what the label contains, so a text set on the
    /// label by other code stays until the description changes.
    /// </summary>
    [NotCloned] private string _shown = "";
    [NotCloned] private readonly StringBuilder _builder = new();

    protected override void Update()
    {
        if (text == null) return;
        var now = Describe();
        if (now == _shown) return;
        _shown = now;
        text!.Value = now;
    }

    /// <summary>
    /// Rebuilds everything in one reused builder; Clear must come first or the previous frame's
    /// text would stay in front. Without cameraData the first two lines are left out, while a null
    /// cube reads as "hidden".
    /// </summary>
    private string Describe()
    {
        var b = _builder.Clear();
        var culture = CultureInfo.InvariantCulture;
        if (cameraData != null)
            b.Append(culture, $"Shadows {OnOff(cameraData!.RenderShadows)}   Post-processing {OnOff(cameraData.RenderPostProcessing)}\n")
             .Append(culture, $"Depth texture {OnOff(cameraData.RequiresDepthTexture)}   Opaque texture {Option(cameraData.RequiresColorOption)}\n");
        var pipeline = GraphicsSettings.CurrentRenderPipeline as ForwardRenderPipelineAsset;
        // With no forward pipeline asset current, pipeline is null and both batching switches read
        // "off", since null == true is false.
        b.Append(culture, $"Fog {OnOff(RenderSettings.Fog)}   SRP batcher {OnOff(pipeline?.UseSrpBatcher == true)}   Dynamic batching {OnOff(pipeline?.SupportsDynamicBatching == true)}\n")
         .Append(culture, $"Cube {(cube != null && cube!.ActiveSelf ? "shown" : "hidden")}   Quality {QualitySettings.Names[QualitySettings.GetQualityLevel()]}   Cap {Application.TargetFrameRate} fps\n");
        // The score lines appear only once a hardware instance exists. Long warnings are broken to
        // fit the panel: "WARNING: A because B" becomes "A" with "because B" on the next line.
        if (KivoHardwareInfo.Instance is { } hardware)
            b.Append(culture, $"Hardware score {hardware.userHardwareScore:0} (GPU {hardware.userGPUScore:0}, CPU {hardware.userCPUScore:0})\n")
             .Append(hardware.compatibilityWarnings.Replace("WARNING: ", "", StringComparison.Ordinal)
                 .Replace(" because ", "\nbecause ", StringComparison.Ordinal).Replace(" know its ", " know its\n", StringComparison.Ordinal).TrimEnd('\n'));
        return b.ToString();
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// An option that is neither On nor Off leaves the choice to the pipeline, so it is not shown
    /// as a plain on or off.
    /// </summary>
    private static string Option(CameraOverrideOption option) => option switch
    {
        CameraOverrideOption.On => "on",
        CameraOverrideOption.Off => "off",
        _ => "as the pipeline",
    };
}
