using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// The frame-rate console the loader copies under the singletons root when the settings switch it on: the overlay
/// line of average, lowest and highest rate along the bottom right corner, and the four coloured lines of the counter
/// above it. The top of the screen holds the counters and the buildings' signs, and the stick stands at the middle of
/// the bottom (at the left in a wide window), so that corner is where the console hides nothing.
/// </summary>
public static class FpsConsoleTemplate
{
    public const string ResourceName = "Kivo/FpsConsole";

    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 PanelSize = new(230f, 170f);
    private const float Margin = 20f;
    // Above the overlay line, which stands 38 to 67 pixels up from the bottom edge, at every canvas scale from 0.42 up.
    private const float AboveTheLine = 160f;

    [StartupHook(StartupStage.Registration)]
    public static void Register() => Resources.Register(ResourceName, Create());

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("FpsConsole");
        root.AddComponent<KivoFps>().corner = ScreenCorner.BottomRight;

        // Over every screen of the game, as a console should be.
        var canvasObject = SceneKit.ScreenCanvas("FpsCanvas", 30000, root.Transform).GameObject;

        var corner = new Vector2(-PanelSize.X / 2f - Margin, PanelSize.Y / 2f + AboveTheLine);
        var backdrop = SceneKit.Image("FpsBackdrop", canvasObject.Transform, BottomRight, corner, PanelSize, new Color(0f, 0f, 0f, 0.55f));
        var text = SceneKit.Label("FpsText", backdrop.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize - new Vector2(20f, 6f), "", 34,
            Color.White, TextAnchor.MiddleLeft);
        text.RichTextEnabled = true;
        var counter = canvasObject.AddComponent<KivoFPSCounter>();
        counter.dynamicInfoText = text;
        return root;
    }
}
