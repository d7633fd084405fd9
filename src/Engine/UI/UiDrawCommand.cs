namespace Kivo.Engine;

/// <summary>One thing the host draws in the UI pass, in screen pixels from the bottom-left.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    /// <summary>Texture of an image with a sprite; null draws a plain colour.</summary>
    public Texture2D? Texture;
    /// <summary>The part of <see cref="Texture"/> drawn, in texture pixels from its bottom-left.</summary>
    public Rect Source;
    public Text? Text;
    public string? Label;
    /// <summary>Font size in pixels.</summary>
    public float FontSize;
    public TextAnchor Alignment;
}
