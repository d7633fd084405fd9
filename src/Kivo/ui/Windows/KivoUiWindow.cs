using System.Text.Json.Serialization;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// One interface window: the template it is built from and, once built, its instance and named elements.
/// A window is built once, by whichever owner asks first; later requests leave it where it is.
/// </summary>
public sealed class KivoUiWindow : DataAsset
{
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? windowTemplate;

    [JsonIgnore] public GameObject? InitWindow { get; private set; }

    /// <summary>The elements on the instance's direct children, in child order; null until built.</summary>
    [JsonIgnore] public List<KivoUiElement>? ListKivoUiElements { get; private set; }

    /// <summary>Builds the window under <paramref name="parent"/>, inactive. A window without a template is reported and left unbuilt.</summary>
    public void Init(Transform? parent)
    {
        if (EngineObject.Exists(InitWindow)) return;
        if (!EngineObject.Exists(windowTemplate))
        {
            KivoLog.LogError(KivoUiManager.SystemName, $"Window '{Name}' has no template and is not built");
            return;
        }
        InitWindow = Instantiate(windowTemplate!, parent);
        GetAllElements();
        InitWindow.SetActive(false);
    }

    public void GetAllElements()
    {
        if (!EngineObject.Exists(InitWindow)) return;
        var elements = new List<KivoUiElement>();
        foreach (var child in InitWindow!.Transform.Children)
            if (child.GameObject.GetComponent<KivoUiElement>() is { } element) elements.Add(element);
        ListKivoUiElements = elements;
    }

    public void ChangeState(bool state)
    {
        if (EngineObject.Exists(InitWindow)) InitWindow!.SetActive(state);
    }
}
