/*
 * Pairs a choice's text with an optional sprite; the parameterless constructor leaves the text
 * empty and the sprite null.
 */
namespace Kivo.Engine;

/// <summary>One choice of a <see cref="Dropdown"/>.</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; } = "";

    public Sprite? Image { get; set; }
}
