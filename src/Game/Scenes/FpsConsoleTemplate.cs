using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// The frame-rate console the loader copies under the singletons root when the settings switch it on: the overlay
/// line of average, lowest and highest rate, and the four coloured lines of the counter in the top right corner.
/// </summary>
public static class FpsConsoleTemplate
{
    public const string ResourceName = "Kivo/FpsConsole";

    private static readonly Vector2 TopRight = new(1f, 1f);

    [StartupHook(StartupStage.Registration)]
    public static void Register() => Resources.Register(ResourceName, Create());

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("FpsConsole");
        root.AddComponent<KivoFps>();

        // Over every screen of the game, as a console should be.
        var canvasObject = SceneKit.ScreenCanvas("FpsCanvas", 30000, root.Transform).GameObject;

        var backdrop = SceneKit.Image("FpsBackdrop", canvasObject.Transform, TopRight, new Vector2(-200f, -440f), new Vector2(360f, 220f),
            new Color(0f, 0f, 0f, 0.55f));
        var text = SceneKit.Label("FpsText", backdrop.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 210f), "", 34,
            Color.white, TextAnchor.MiddleLeft);
        text.RichTextEnabled = true;
        var counter = canvasObject.AddComponent<KivoFPSCounter>();
        counter.dynamicInfoText = text;
        return root;
    }
}
