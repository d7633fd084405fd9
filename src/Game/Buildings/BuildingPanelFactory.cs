using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The building's floating panel (a row of place icons and the upgrade progress) with the name plate over it, its
/// icon template, and the world-space signs: the upgrade sign over the pad and the price signs that grey out
/// without a bill.
/// </summary>
internal static class BuildingPanelFactory
{
    private static readonly Color PanelBack = new(1f, 1f, 1f, 0.82f);
    private static readonly Color Slot = new(0.2f, 0.22f, 0.28f, 0.25f);
    private static readonly Color Progress = new(0.3f, 0.8f, 0.35f);
    private static readonly Color Ink = new(0.2f, 0.2f, 0.25f);
    private static readonly Color CaptionBack = new(0.15f, 0.16f, 0.2f, 0.94f);

    /// <summary>A sign's colour while the player has no bill: a light grey, so it stays readable on the dark backing.</summary>
    private static readonly Color SignDisabled = new(0.78f, 0.78f, 0.8f);

    private const float IconSize = 64f;

    /// <summary>World size of a canvas unit on the panels and signs: large enough to read from the level's camera.</summary>
    private const float WorldUnitsPerPixel = 0.0085f;
    private const float IconSpacing = 8f;

    private const float PanelHeight = 150f;
    private static readonly Vector2 NamePlateSize = new(300f, 80f);

    /// <summary>Gap between the name plate and the panel under it, so the two read as separate signs.</summary>
    private const float NamePlateGap = 14f;

    public static QVBuildUi CreatePanel(Transform building, int slots)
    {
        var width = slots * (IconSize + IconSpacing) + 24f;
        var panel = SceneKit.WorldPanel("BuildUi", building, BuildingTuning.PanelStartPosition, new Vector2(width, PanelHeight));
        panel.GetComponent<Canvas>()!.WorldUnitsPerPixel = WorldUnitsPerPixel;
        SceneKit.Image("Back", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, PanelHeight), PanelBack);
        var content = SceneKit.Rect("Content", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(width - 24f, IconSize));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = IconSpacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var text = SceneKit.Rect("CountDollar", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(width, 50f)).GameObject.AddComponent<Text>();
        text.FontSize = 44;
        text.Color = Ink;
        text.Value = "";

        var ui = panel.AddComponent<QVBuildUi>();
        ui._content = content.Transform;
        ui._textCountDollar = text;
        ui._templateIcons = IconTemplate();
        ui._iconAnimals = new QVIconAnimal?[slots];
        return ui;
    }

    /// <summary>
    /// The building's name on a plate in its roof colour, sitting just over the panel: it is part of the panel's
    /// canvas, so it faces the camera and rises with the panel as the building grows, and never covers it.
    /// </summary>
    public static Text CreateNamePlate(QVBuildUi panel, string caption, Color color)
    {
        var plate = SceneKit.Image("NamePlate", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, NamePlateGap + NamePlateSize.Y / 2f), NamePlateSize, color);
        var text = SceneKit.Rect("Text", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, NamePlateSize).GameObject.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 56;
        text.Color = Color.White;
        return text;
    }

    /// <summary>One place: a faint slot, the animal's icon while busy, and a green bar filling with the work.</summary>
    private static GameObject IconTemplate()
    {
        var root = GameObject.CreateTemplate("IconAnimal");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(IconSize, IconSize);
        root.AddComponent<Image>().Color = Slot;
        var icon = SceneKit.Image("Icon", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(IconSize - 10f, IconSize - 10f), Color.White);
        icon.Enabled = false;
        var bar = SceneKit.Bar("Progress", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(IconSize - 6f, 8f), Progress);
        bar.FillAmount = 0f;
        var iconAnimal = root.AddComponent<QVIconAnimal>();
        iconAnimal._icons = icon;
        iconAnimal._progress = bar;
        return root;
    }

    /// <summary>A sign standing on the ground: a coloured plate and a caption, greyed out while the player has no bill.</summary>
    public static QVUIPriceBuild CreatePriceSign(Transform parent, string name, Vector3 localPosition, string caption, Color color, QVGameData gameData)
    {
        var sign = SceneKit.Child(name, parent, localPosition);
        var plate = SceneKit.Shape("Plate", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 0.04f, 0.6f), new Material(name, Color.White), sign.Transform)
            .GetComponent<ShapeRenderer>()!;
        var label = SceneKit.WorldPanel("Caption", sign.Transform, new Vector3(0f, 0.55f, 0f), new Vector2(220f, 70f));
        label.GetComponent<Canvas>()!.WorldUnitsPerPixel = WorldUnitsPerPixel;
        // The caption takes the plate's colour, so it needs a dark, nearly opaque backing of its own to read against
        // the pad and the grass, in the bright colour and in the light grey alike.
        SceneKit.Image("Back", label.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 72f), CaptionBack);
        var text = SceneKit.Rect("Text", label.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 70f)).GameObject.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 48;
        var price = sign.AddComponent<QVUIPriceBuild>();
        price._gameData = gameData;
        price._sprite = plate;
        price._textCost = text;
        price._enabldeColor = color;
        price._disableColor = SignDisabled;
        price.UpdateCountDollar(TypeUpdateValue.CountDollar, gameData.CountDollar);
        return price;
    }
}
