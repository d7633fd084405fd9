namespace Kivo.Modules;

/// <summary>The selected weapon cell of one world.</summary>
internal sealed class KivoUiItemWeaponsState
{
    internal KivoUiItemWeapons? SelectedItems;
}
