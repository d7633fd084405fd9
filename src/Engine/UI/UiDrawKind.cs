namespace Kivo.Engine;

public enum UiDrawKind
{
    /// <summary>A filled rectangle (an image without sprite), or a sprite's <see cref="UiDrawCommand.Source"/> stretched over it.</summary>
    Image,
    /// <summary>A text component's runs laid out in the rectangle.</summary>
    Text,
    /// <summary>A plain string in the rectangle (the immediate-mode overlay).</summary>
    Label,
}
