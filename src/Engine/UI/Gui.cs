using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The immediate-mode overlay, used from OnGUI: each call adds to this frame's overlay, drawn over the canvases.
/// Rectangles are pixels from the top-left corner of the screen, y down, as overlay code is written.
/// </summary>
public static class Gui
{
    private static readonly GuiStyle DefaultLabel = new();

    /// <summary>Tint applied to everything drawn after it is set; each world starts with white.</summary>
    public static Color Color
    {
        get => World.Active.UiState.GuiColor;
        set => World.Active.UiState.GuiColor = value;
    }

    public static void Label(Rect position, string? text) => Label(position, text, DefaultLabel);

    public static void Label(Rect position, string? text, GuiStyle? style)
    {
        if (string.IsNullOrEmpty(text)) return;
        style ??= DefaultLabel;
        ref var cmd = ref Overlay().Add();
        cmd.Kind = UiDrawKind.Label;
        cmd.Rect = ToScreen(position);
        cmd.Color = style.TextColor * Color;
        cmd.Label = text;
        cmd.FontSize = style.FontSize > 0 ? style.FontSize : 14;
        cmd.Alignment = style.Alignment;
    }

    /// <summary>A translucent dark box with an optional caption.</summary>
    public static void Box(Rect position, string? text = null)
    {
        ref var cmd = ref Overlay().Add();
        cmd.Kind = UiDrawKind.Image;
        cmd.Rect = ToScreen(position);
        cmd.Color = new Color(0f, 0f, 0f, 0.5f) * Color;
        if (!string.IsNullOrEmpty(text)) Label(position, text, new GuiStyle { Alignment = TextAnchor.UpperCenter });
    }

    /// <summary>Draws a button; true on the frame the pointer is released over it.</summary>
    public static bool Button(Rect position, string? text)
    {
        Box(position);
        Label(position, text, new GuiStyle { Alignment = TextAnchor.MiddleCenter });
        return Input.GetPointerUp() && ToScreen(position).Contains(Input.PointerPosition);
    }

    private static UiDrawList Overlay() => World.Require().GetSystem<UiSystem>().Overlay;

    /// <summary>Top-left, y-down pixels to the engine's bottom-left screen space.</summary>
    public static Rect ToScreen(Rect guiRect) => new(guiRect.x, Screen.Height - guiRect.y - guiRect.height, guiRect.width, guiRect.height);

    public static Vector2 ScreenToGuiPoint(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}
