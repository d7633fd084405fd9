namespace Kivo.Engine;

/// <summary>One world's UI routing and overlay tint, behind <see cref="EventSystem.Current"/> and <see cref="Gui.Color"/>.</summary>
internal sealed class UiState
{
    public EventSystem? CurrentEventSystem;
    public Color GuiColor = Color.White;
}
