using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// The settings window: a dimmed screen that catches every press, a card with the title, one toggle row per
/// user setup, "Rate us", a close button and the version label. Each direct child is a named element.
/// </summary>
internal static class SettingsWindowTemplate
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 RowSize = new(740f, 130f);
    private const float RowSpacing = 24f;
    private const float ToggleInset = 130f;
    private const float CardWidth = 860f;
    private const float CardHeight = 1150f;
    private static readonly Vector2 MenuPosition = new(0f, 150f);
    private static readonly Vector2 MenuSize = new(RowSize.X, 450f);

    /// <summary>Where the buttons sit, in canvas units from the screen's centre (window tests press them).</summary>
    internal static readonly Vector2 RateUsPosition = new(0f, -250f);
    internal static readonly Vector2 ClosePosition = new(CardWidth / 2f - 70f, CardHeight / 2f - 70f);

    /// <summary>The toggle of row <paramref name="row"/> (from 0), rows stacked from the menu's top.</summary>
    internal static Vector2 ToggleCentre(int row)
        => MenuPosition + new Vector2(RowSize.X / 2f - ToggleInset, MenuSize.Y / 2f - RowSize.Y / 2f - row * (RowSize.Y + RowSpacing));

    public sealed record Parts(GameObject Window, Button RateUs, Button Close);

    public static Parts Create()
    {
        var window = WindowKit.Root("KivoSettingsWindow");
        WindowKit.Element(SceneKit.Image("Card", window.Transform, Middle, Vector2.Zero, new Vector2(CardWidth, CardHeight), GameColors.Card).GameObject, "Card");
        WindowKit.Element(WindowKit.Text(SceneKit.Label("Title", window.Transform, Middle, new Vector2(0f, 470f), new Vector2(700f, 120f), "SETTINGS", 72, GameColors.Ink)), "Title");

        var menu = SceneKit.Rect("Menu", window.Transform, Middle, MenuPosition, MenuSize);
        var layout = menu.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var settings = menu.GameObject.AddComponent<KivoSettingsUi>();
        settings.setupElementTemplate = Row();
        settings.contentMenuSetup = menu.Transform;
        WindowKit.Element(menu.GameObject, "Menu");

        var rate = SceneKit.Button("RateUs", window.Transform, Middle, RateUsPosition, new Vector2(600f, 140f), GameColors.Accent, "Rate us", 60);
        WindowKit.Text(rate.GetComponentInChildren<Text>(includeInactive: true)!);
        WindowKit.Element(rate.GameObject, "RateUs");

        var close = SceneKit.Button("Close", window.Transform, Middle, ClosePosition, new Vector2(100f, 100f), GameColors.Ink, "×", 72);
        WindowKit.Element(close.GameObject, "Close");

        var version = SceneKit.Label("Version", window.Transform, Middle, new Vector2(0f, -500f), new Vector2(700f, 60f), "", 32, new Color(0.45f, 0.45f, 0.5f));
        version.GameObject.AddComponent<KivoVersionShow>();
        WindowKit.Element(WindowKit.Text(version), "Version");
        return new Parts(window, rate, close);
    }

    /// <summary>One setup: its name on the left, the toggle on the right, which flips on a press anywhere on the toggle.</summary>
    private static GameObject Row()
    {
        var row = GameObject.CreateTemplate("SetupRow");
        var rect = row.AddComponent<RectTransform>();
        rect.SizeDelta = RowSize;
        row.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 1f);
        row.GetComponent<Image>()!.RaycastTarget = false;
        var label = WindowKit.Text(SceneKit.Label("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(420f, 100f), "", 52, GameColors.Ink, TextAnchor.MiddleLeft));

        var image = SceneKit.Image("Toggle", row.Transform, new Vector2(1f, 0.5f), new Vector2(-ToggleInset, 0f), new Vector2(180f, 90f), Color.White);
        image.RaycastTarget = true;
        var toggle = image.GameObject.AddComponent<KivoUiToggle>();
        toggle.imageController = image;
        toggle.onToggle = UiSprites.Toggle(true);
        toggle.offToggle = UiSprites.Toggle(false);
        image.Sprite = toggle.offToggle;
        image.GameObject.AddComponent<Button>().OnClick.AddBound(toggle, nameof(KivoUiToggle.Click));

        var element = row.AddComponent<KivoElementUserSetup>();
        element.nameSetup = label;
        element.toggle = toggle;
        return row;
    }
}
