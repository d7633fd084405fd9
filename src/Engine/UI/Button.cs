namespace Kivo.Engine;

/// <summary>
/// Raises <see cref="OnClick"/> when clicked while active and interactable. Listeners bound in scene data
/// run whatever the state of their target objects (a button may open a window that is still inactive).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EngineEvent OnClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
