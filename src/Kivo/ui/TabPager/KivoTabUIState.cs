namespace Kivo.Ui;

/// <summary>The selected tab of one world.</summary>
internal sealed class KivoTabUIState
{
    internal KivoTabUI? SelectedTab;
}
