using System.Globalization;
using System.Text;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// A weapon's cell: combat power, level, rarity colours and stars. Clicking a cell moves its inventory's
/// tools panel onto it; one cell of the game is selected at a time.
/// </summary>
public sealed class KivoUiItemWeapons : KivoItemUI
{
    private static readonly CompositeFormat CpFormat = CompositeFormat.Parse("{0}");
    private static readonly CompositeFormat LevelFormat = CompositeFormat.Parse("lvl {0}");

    public GameObject?[] stars = [];
    public Text? cpValue;
    public Text? levelValue;
    public GameObject? buttonUpgradeInfo;
    public Image? rareImageBack;
    public Image? rareImageLevel;
    public GameObject? panelDown;
    public Canvas? itemsCanvas;
    public Canvas? panelCanvas;

    /// <summary>The selected cell of the game; one destroyed with its scene counts as none.</summary>
    public static KivoUiItemWeapons? SelectedItems
    {
        get
        {
            var selected = World.StateOf<KivoUiItemWeaponsState>().SelectedItems;
            return Exists(selected) ? selected : null;
        }
        set => World.StateOf<KivoUiItemWeaponsState>().SelectedItems = value;
    }

    public void SetCp(int cp) => SetText(cpValue, CpFormat, cp);

    public void SetLevelValue(int level) => SetText(levelValue, LevelFormat, level);

    public void SetColorRare(Rare rare)
    {
        var color = GetColorRare(rare);
        if (rareImageLevel is not null) rareImageLevel.Color = color;
        if (rareImageBack is not null) rareImageBack.Color = color;
    }

    /// <summary>Rarity r shows stars 0 … r.</summary>
    public void SetCountStars(Rare count)
    {
        for (var i = 0; i < stars.Length; i++) stars[i]?.SetActive(i <= (int)count);
    }

    public void SetStateButtonUpgradeInfo(bool hide) => buttonUpgradeInfo?.SetActive(hide);

    public override void Click() => OpenPanelDown();

    /// <summary>Takes the tools panel from the selected cell and shows it on this one.</summary>
    public void OpenPanelDown()
    {
        KivoLog.Log(GameObject.Name, "Click");
        if (SelectedItems is { } selected)
        {
            CurrentInventory?.HideTools(selected, false);
            SelectedItems = null;
        }
        CurrentInventory?.HideTools(this, true);
        SelectedItems = this;
    }

    private static void SetText(Text? text, CompositeFormat format, int value)
    {
        if (text is not null) text.Value = string.Format(CultureInfo.CurrentCulture, format, value);
    }
}
