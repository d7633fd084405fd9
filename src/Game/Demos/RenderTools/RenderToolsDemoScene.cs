/*
 * Builds the whole demo in one pass: Build places the camera, the shapes and the tools object,
 * then lays a canvas over them. After that the added components do the work: buttons and the
 * dropdown call them through bound events, and RenderToolsStatus reads the resulting state each
 * frame to fill the panel. No switch reports to the panel, so a new one shows there only if
 * RenderToolsStatus.Describe reads its state too. The switchable components must exist before the
 * button table, which refers to them.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// The render-tools demo ("--demo KivoRenderToolsDemo"): a spinning cube with a moon circling it, a button per render
/// switch, a quality dropdown, and a status panel that shows how every switch stands and this machine's hardware
/// score against a reference desktop. The renderer draws the same whichever way the pipeline switches stand, so the
/// panel is where a flip shows.
/// </summary>
public static class RenderToolsDemoScene
{
    /// <summary>
    /// Has to be a constant, because the SceneBuilder attribute on Build takes it as an argument.
    /// </summary>
    public const string Name = "KivoRenderToolsDemo";

    /// <summary>
    /// Anchors are fractions of the parent, so offsets from Top need a negative y to go down into
    /// the screen and offsets from Bottom a positive y to go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 ButtonSize = new(480f, 96f);
    private static readonly Color ButtonColor = new(0.22f, 0.36f, 0.62f);

    [SceneBuilder(Name)]
    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 4f, -9f);
        // The position must be set first, since LookAt aims from where the camera stands.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        var cameraData = cameraObject.AddComponent<CameraRenderData>();
        var cameraSettings = cameraObject.AddComponent<KivoCameraSettings>();

        SceneKit.Shape("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(2f, 1f, 2f), new Material("Ground", new Color(0.3f, 0.5f, 0.32f)));
        var cube = SceneKit.Shape("Cube", PrimitiveType.Box, new Vector3(0f, 1f, 0f), new Vector3(1.4f, 1.4f, 1.4f), new Material("Cube", new Color(0.9f, 0.45f, 0.2f)));
        cube.AddComponent<KivoTransformRotate>().eulerAnglesSpeed = new Vector3(0f, 90f, 0f);
        var cubeSwitch = cube.AddComponent<KivoActiveOnOff>();
        var moon = SceneKit.Shape("Moon", PrimitiveType.Sphere, new Vector3(3f, 1f, 0f), new Vector3(0.7f, 0.7f, 0.7f), new Material("Moon", new Color(0.85f, 0.85f, 0.95f)));
        // The moon only refers to the cube's transform and is not its child, so hiding the cube
        // does not take the moon with it through the hierarchy.
        moon.AddComponent<KivoMoveByOrbit>().target = cube.Transform;

        var tools = new GameObject("Tools");
        tools.AddComponent<KivoFpsRateController>();
        var fog = tools.AddComponent<KivoFogOnOff>();
        var pipeline = tools.AddComponent<KivoRenderPipelineSettings>();
        var hardware = tools.AddComponent<KivoHardwareInfo>();
        hardware.referenceConfiguration = ReferenceDesktop();

        var canvas = SceneKit.ScreenCanvas("Canvas").Transform;
        SceneKit.Label("Title", canvas, Top, new Vector2(0f, -80f), new Vector2(1000f, 90f), "Render tools", 64, Color.White);
        // Sits on its own object, apart from the cube, so the panel goes on refreshing while the
        // cube is hidden.
        var status = new GameObject("Status").AddComponent<RenderToolsStatus>();
        status.cameraData = cameraData;
        status.cube = cube;
        var panel = SceneKit.Image("StatusPanel", canvas, Top, new Vector2(0f, -360f), new Vector2(1000f, 440f), new Color(0f, 0f, 0f, 0.45f));
        // Starts empty because RenderToolsStatus.Update writes the content; Update returns at once
        // for as long as this field is null.
        status.text = SceneKit.Label("StatusText", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 420f), "", 30,
            Color.White, TextAnchor.MiddleLeft);

        (Behaviour Target, string Method, string Caption)[] switches =
        [
            (cameraSettings, nameof(KivoCameraSettings.OnOffRenderShadows), "Shadows"),
            (cameraSettings, nameof(KivoCameraSettings.OnOffRenderPostProcessing), "Post-processing"),
            (cameraSettings, nameof(KivoCameraSettings.OnOffRequiresDepthTexture), "Depth texture"),
            (cameraSettings, nameof(KivoCameraSettings.OnOffRequiresColorOption), "Opaque texture"),
            (fog, nameof(KivoFogOnOff.OnOff), "Fog"),
            (pipeline, nameof(KivoRenderPipelineSettings.OnOffSRPBatcher), "SRP batcher"),
            (pipeline, nameof(KivoRenderPipelineSettings.OnOffDynamicBatching), "Dynamic batching"),
            (cubeSwitch, nameof(KivoActiveOnOff.OnOff), "Show / hide cube"),
        ];
        for (var i = 0; i < switches.Length; i++)
        {
            var (target, method, caption) = switches[i];
            // Even entries go left and odd ones right, and i / 2 is a whole-number division, so
            // each pair shares a row. Entry 5 lands at x 255 (480 / 2 + 15) and y 420 (660 - 2 *
            // 120). The 15 on either side of the middle leaves 30 units between the columns.
            var position = new Vector2((i % 2 == 0 ? -1f : 1f) * (ButtonSize.X / 2f + 15f), 660f - i / 2 * (ButtonSize.Y + 24f));
            var button = SceneKit.Button(caption, canvas, Bottom, position, ButtonSize, ButtonColor, caption, 40);
            // The method is bound by its name; nameof in the table turns a rename into a compile
            // error instead of a dead button.
            button.OnClick.AddBound(target, method);
        }
        QualityDropdown(canvas);

        // An inactive event system counts as well, so a second one is not added beside it.
        if (EngineObject.FindFirstObjectByType<EventSystem>(includeInactive: true) is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Just under the status panel, so its list opens downwards over the scene.</summary>
    private static void QualityDropdown(Transform canvas)
    {
        var image = SceneKit.Image("Quality", canvas, Top, new Vector2(110f, -640f), new Vector2(560f, 90f), Color.White);
        // Pointer hits reach the dropdown through this image.
        image.RaycastTarget = true;
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.RowHeight = 70f;
        dropdown.CaptionText = SceneKit.Label("Caption", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 90f), "", 40, Color.Black);
        // RenderToolsStatus looks up the same Names by quality level, so row n stands for level n;
        // extra or reordered rows would break that match.
        dropdown.AddOptions(QualitySettings.Names);
        var quality = image.GameObject.AddComponent<KivoQualityDropdown>();
        dropdown.OnValueChanged.AddBound(quality, nameof(KivoQualityDropdown.ChangeQuality));
        // Spans x -470 to -190, which leaves 20 units before the dropdown's left edge at -170 (110
        // - 560 / 2).
        SceneKit.Label("QualityLabel", canvas, Top, new Vector2(-330f, -640f), new Vector2(280f, 90f), "Quality", 40, Color.White);
    }

    /// <summary>A mid-range desktop of a few years ago.</summary>
    private static SimpleHardwareInfo ReferenceDesktop() => new()
    {
        deviceType = DeviceType.Desktop,
        gpuDeviceType = GraphicsDeviceType.OpenGLCore,
        gpuMemory = 2048,
        gpuMultiThread = false,
        gpuShaderLevel = 35,
        maxTextureSize = 8192,
        systemMemory = 8192,
        processorCount = 4,
        processorFrequency = 3000,
        supportsComputeShaders = false,
        supportsShadows = true,
    };
}
