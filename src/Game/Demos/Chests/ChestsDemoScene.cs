/*
 * Builds the chest demo's scene in one pass: it opens the shared demo stage, lays out an empty
 * vertical list and creates the KivoTestOpeningChest that runs the demo. That component receives
 * the list as its content, a cell template and one KivoChest asset per row of the Chests table. No
 * cell is placed in the list here.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Game;

/// <summary>
/// The chests demo ("--demo KivoChestsDemo"): a list of chest cells counting down in game time; A adds a
/// random chest, a cell that reads "Open" opens on a tap and leaves the list.
/// </summary>
public static class ChestsDemoScene
{
    public const string Name = "KivoChestsDemo";

    private static readonly Vector2 ListSize = new(900f, 1400f);
    private static readonly Vector2 CellSize = new(900f, 150f);
    private static readonly Color CellColor = new(0.22f, 0.27f, 0.38f);

    /// <summary>
    /// Seconds is each chest's opening time; 3725 is 1 hour, 2 minutes and 5 seconds, the only
    /// entry longer than a minute.
    /// </summary>
    private static readonly (string Name, float Seconds, Color Color)[] Chests =
    [
        ("Wooden chest", 5f, new Color(0.6f, 0.4f, 0.2f)),
        ("Silver chest", 12f, new Color(0.75f, 0.78f, 0.82f)),
        ("Golden chest", 40f, new Color(0.95f, 0.75f, 0.2f)),
        ("Royal chest", 3725f, new Color(0.6f, 0.3f, 0.75f)),
    ];

    [SceneBuilder(Name)]
    public static void Build()
    {
        var canvas = DemoStage.Open("Chests", "A adds a chest");
        SceneKit.Label("Help", canvas, DemoStage.Top, new Vector2(0f, -190f), new Vector2(1000f, 60f),
            "Tap a chest that reads Open to open it", 36, DemoStage.HintColor);
        var list = SceneKit.Rect("List", canvas, DemoStage.Middle, new Vector2(0f, -60f), ListSize);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // With cells 150 high and gaps of 18, eight cells take 1326 of the list's 1400; a ninth
        // would need 1494.
        layout.Spacing = 18f;
        layout.ChildControlWidth = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var demo = new GameObject("ChestsDemo").AddComponent<KivoTestOpeningChest>();
        demo.content = list.Transform;
        demo.template = CellTemplate();
        // ToArray runs the projection here, once per row, so the demo holds one fixed asset for
        // each table entry.
        demo.chests = Chests.Select(c =>
        {
            var chest = DataAsset.Create<KivoChest>(c.Name);
            chest.timeSecondOpening = c.Seconds;
            chest.icons = DemoStage.Badge(c.Name, c.Color);
            return chest;
        }).ToArray();
    }

    private static GameObject CellTemplate()
    {
        var cell = GameObject.CreateTemplate("ChestCell");
        cell.AddComponent<RectTransform>().SizeDelta = CellSize;
        cell.AddComponent<Image>().Color = CellColor;
        var ui = cell.AddComponent<KivoChestUI>();
        // The click is bound to this template's own KivoChestUI by method name, so that component
        // has to be added before the button.
        cell.AddComponent<Button>().OnClick.AddBound(ui, nameof(KivoChestUI.Click));
        ui.icons = SceneKit.Image("Icon", cell.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(110f, 110f), Color.White);
        // Centred 260 in from the right edge and 480 wide, the timer spans 400 to 880 of the
        // 900-wide cell, clear of the icon, which ends at 145.
        ui.timer = SceneKit.Label("Timer", cell.Transform, new Vector2(1f, 0.5f), new Vector2(-260f, 0f), new Vector2(480f, 90f), "…", 52,
            Color.White, TextAnchor.MiddleRight);
        return cell;
    }
}
