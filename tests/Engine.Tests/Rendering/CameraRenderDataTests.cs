/*
 * Checks that a camera's depth and colour texture needs come from the pipeline asset or from its
 * own option, and that setting the plain flag changes that option. Both textures are tested with
 * the same inputs.
 */
namespace Kivo.Engine.Tests.Rendering;

public sealed class CameraRenderDataTests
{
    [Theory]
    [InlineData(CameraOverrideOption.UsePipelineSettings, false, false)]
    [InlineData(CameraOverrideOption.UsePipelineSettings, true, true)]
    [InlineData(CameraOverrideOption.On, false, true)]
    [InlineData(CameraOverrideOption.Off, true, false)]
    public void A_camera_that_follows_the_pipeline_reads_the_pipelines_setting_and_its_own_option_otherwise(CameraOverrideOption option, bool pipeline, bool expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var data = new GameObject("camera").AddComponent<CameraRenderData>();
        var asset = (ForwardRenderPipelineAsset)GraphicsSettings.CurrentRenderPipeline!;
        asset.SupportsCameraDepthTexture = pipeline;
        asset.SupportsCameraOpaqueTexture = pipeline;
        data.RequiresDepthOption = option;
        data.RequiresColorOption = option;

        Assert.Equal((expected, expected), (data.RequiresDepthTexture, data.RequiresColorTexture));

        // Writing the flag replaces the option with a fixed On or Off, even where it followed the
        // pipeline: if true was expected, false is written and the option must read Off.
        data.RequiresDepthTexture = !expected;
        Assert.Equal(expected ? CameraOverrideOption.Off : CameraOverrideOption.On, data.RequiresDepthOption);
    }
}
