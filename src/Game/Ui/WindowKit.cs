using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>What the framework windows' templates share: a press-catching dimmed root, element names and the interface font.</summary>
internal static class WindowKit
{
    /// <summary>A template covering the screen; its dim catches presses so nothing under an open window reacts.</summary>
    public static GameObject Root(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().Color = GameColors.PanelDim;
        return root;
    }

    /// <summary>Names a direct child of a window so code can look it up.</summary>
    public static GameObject Element(GameObject child, string name)
    {
        child.AddComponent<KivoUiElement>().nameElements = name;
        return child;
    }

    /// <summary>Marks a text to take the interface font.</summary>
    public static Text Text(Text text)
    {
        text.GameObject.AddComponent<KivoUIText>();
        return text;
    }

    public static GameObject Element(Text text, string name) => Element(text.GameObject, name);
}
