/*
 * Tests the small tool components that flip or set a piece of engine state: object visibility,
 * camera render options, fog, pipeline batching, frame rate and quality level. Switches are mostly
 * called directly and the state is read back from its owner. Two tests also show that a switch
 * throws when the camera record or the pipeline it works on is missing.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Tools;

public sealed class KivoToolSwitchesTests
{
    [Fact]
    public void Active_on_off_twice_leaves_the_object_as_it_was_and_reaches_it_while_hidden()
    {
        using var host = TestHost.Create().BootEmpty();
        var go = new GameObject("panel");
        var toggle = go.AddComponent<KivoActiveOnOff>();

        toggle.OnOff();
        Assert.False(go.ActiveSelf);
        // The component now sits on an inactive object, so the second call shows that the switch
        // does not depend on being active.
        toggle.OnOff();
        Assert.True(go.ActiveSelf);
    }

    /// <summary>
    /// The last two values are expected after one and after two flips. Shadows therefore start on
    /// and post-processing off, while both texture options go to On first and then to Off.
    /// </summary>
    public static TheoryData<string, Action<KivoCameraSettings>, Func<CameraRenderData, object>, object, object> CameraSwitches => new()
    {
        { "shadows", s => s.OnOffRenderShadows(), d => d.RenderShadows, false, true },
        { "post-processing", s => s.OnOffRenderPostProcessing(), d => d.RenderPostProcessing, true, false },
        { "depth texture", s => s.OnOffRequiresDepthTexture(), d => d.RequiresDepthOption, CameraOverrideOption.On, CameraOverrideOption.Off },
        { "opaque texture", s => s.OnOffRequiresColorOption(), d => d.RequiresColorOption, CameraOverrideOption.On, CameraOverrideOption.Off },
    };

    /// <summary>
    /// The leading string only labels the row in the test output, so the method ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraSwitches))]
    public void Each_camera_switch_flips_its_setting_from_the_default(string _, Action<KivoCameraSettings> flip, Func<CameraRenderData, object> read,
        object once, object twice)
    {
        using var host = TestHost.Create().BootEmpty();
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>();
        var data = camera.AddComponent<CameraRenderData>();
        var settings = camera.AddComponent<KivoCameraSettings>();
        // A frame passes with all the components in place, so the settings have started before the
        // first flip.
        host.Step();

        flip(settings);
        Assert.Equal(once, read(data));
        flip(settings);
        Assert.Equal(twice, read(data));
    }

    [Fact]
    public void A_camera_switch_without_the_cameras_render_settings_fails_on_the_missing_record()
    {
        using var host = TestHost.Create().BootEmpty();
        var settings = new GameObject("camera").AddComponent<KivoCameraSettings>();
        host.Step();

        // The object has no CameraRenderData, yet the step above passes; the failure comes only
        // when a switch is used.
        Assert.Throws<InvalidOperationException>(settings.OnOffRenderShadows);
    }

    [Fact]
    public void Fog_and_pipeline_switches_flip_the_world_state_and_the_pipeline_switches_fail_on_another_pipeline()
    {
        using var host = TestHost.Create().BootEmpty();
        var go = new GameObject("tools");
        var fog = go.AddComponent<KivoFogOnOff>();
        var pipelineSettings = go.AddComponent<KivoRenderPipelineSettings>();
        var pipeline = (ForwardRenderPipelineAsset)GraphicsSettings.CurrentRenderPipeline!;

        fog.OnOff();
        pipelineSettings.OnOffSRPBatcher();
        pipelineSettings.OnOffDynamicBatching();
        // The expected values are the opposite of the starting ones, so fog and dynamic batching
        // begin off and the SRP batcher begins on.
        Assert.Equal((true, false, true), (RenderSettings.Fog, pipeline.UseSrpBatcher, pipeline.SupportsDynamicBatching));

        // No pipeline at all stands in for one of another type; the switch must throw instead of
        // quietly doing nothing.
        GraphicsSettings.CurrentRenderPipeline = null;
        Assert.Throws<InvalidOperationException>(pipelineSettings.OnOffSRPBatcher);
    }

    [Fact]
    public void The_rate_controller_caps_at_60_on_start_and_the_quality_dropdown_shows_and_sets_the_level()
    {
        using var host = TestHost.Create().BootEmpty();
        // Rate and level are set to values of the test's own before the components start, so 60
        // must come from the controller and the dropdown's 1 from the quality settings.
        Application.TargetFrameRate = -1;
        QualitySettings.SetQualityLevel(1);
        var go = new GameObject("tools");
        go.AddComponent<KivoFpsRateController>();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.AddOptions(QualitySettings.Names);
        var quality = go.AddComponent<KivoQualityDropdown>();
        // The handler is bound by name, as a scene would do it; setting Value to 4 below raises
        // the event, and ChangeQuality then sets the level.
        dropdown.OnValueChanged.AddBound(quality, nameof(KivoQualityDropdown.ChangeQuality));
        host.Step();

        Assert.Equal((60, 1), (Application.TargetFrameRate, dropdown.Value));
        dropdown.Value = 4;
        Assert.Equal(4, QualitySettings.GetQualityLevel());
    }
}
