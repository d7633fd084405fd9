using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Names an interface element on a window's direct child, so code can find it by name and component type.</summary>
public sealed class KivoUiElement : Behaviour
{
    public string nameElements = "";

    public bool GetElement(string nameUi) => nameElements == nameUi;

    /// <summary>The object's component of type T when this element carries <paramref name="nameUi"/>; otherwise null.</summary>
    public T? IsType<T>(string nameUi) where T : class
        => GetElement(nameUi) ? GameObject.GetComponent<T>() : null;
}
