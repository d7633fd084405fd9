using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>One chest's cell: its icon and its timer; the cell's button opens the chest.</summary>
public sealed class KivoChestUI : Behaviour
{
    public Image? icons;
    public Text? timer;
    public KivoChest? currentChest;

    public void InitUI(KivoChest chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        if (icons is not null) icons.Sprite = chest.icons;
        currentChest = chest;
    }

    /// <summary>Button target.</summary>
    public void Click() => currentChest?.Use();

    public void SetTimer(string text)
    {
        if (timer is not null) timer.Value = text;
    }
}
