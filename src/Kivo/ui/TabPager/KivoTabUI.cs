using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// One tab button of a pager. A tab whose page has no window stays disabled; the others are enabled until
/// selected. Exactly one tab of the whole game is selected at a time, whichever pager it belongs to.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The state field and the state type keep the names scene data knows them by.")]
public sealed class KivoTabUI : Behaviour
{
    public const string SelectedBool = "Enabled";
    private static readonly Color DisabledIcon = new(1f, 1f, 1f, 0.5f);

    [SuppressMessage("Design", "CA1034", Justification = "The tab's states are named after the tab in scene data.")]
    public enum StateTab
    {
        Disabled = 0,
        Enabled = 1,
        Selected = 2,
        UnSelected = 3,
    }

    private static KivoTabUIState Slot => World.StateOf<KivoTabUIState>();

    public StateTab stateTab;
    public Image? iconsTab;
    public Text? nameTab;
    public Animator? animator;
    public Transform? currentTransform;
    public int selectionID;
    public KivoTabBarNavigation? kivoTabBarNavigation;

    /// <summary>The selected tab of the game; one destroyed with its scene counts as none.</summary>
    public static KivoTabUI? SelectedTab
    {
        get
        {
            var selected = Slot.SelectedTab;
            return Exists(selected) ? selected : null;
        }
    }

    public StateTab CurrentStateTab
    {
        get => stateTab;
        set
        {
            switch (value)
            {
                case StateTab.Disabled: SetIconColor(DisabledIcon); break;
                case StateTab.Enabled: SetIconColor(Color.White); break;
                case StateTab.Selected: animator?.SetBool(SelectedBool, true); break;
                case StateTab.UnSelected: animator?.SetBool(SelectedBool, false); break;
                default: throw new ArgumentOutOfRangeException(nameof(value), value, "Not a tab state.");
            }
            stateTab = value;
        }
    }

    public void InitTab(KivoTab tab, KivoTabBarNavigation navigation, int id)
    {
        ArgumentNullException.ThrowIfNull(tab);
        if (iconsTab is not null) iconsTab.Sprite = tab.iconTab;
        if (nameTab is not null) nameTab.Value = tab.nameTab;
        animator = GetComponent<Animator>();
        CurrentStateTab = tab.window is null ? StateTab.Disabled : StateTab.Enabled;
        kivoTabBarNavigation = navigation;
        selectionID = id;
        currentTransform = Transform;
    }

    /// <summary>Takes the selection from the tab that holds it; a disabled tab is never selected.</summary>
    public void SetStateTab()
    {
        if (stateTab == StateTab.Disabled) return;
        if (SelectedTab is { } previous) previous.CurrentStateTab = StateTab.UnSelected;
        Slot.SelectedTab = this;
        CurrentStateTab = StateTab.Selected;
    }

    /// <summary>Button target: shows this tab's page.</summary>
    public void Click()
    {
        if (stateTab != StateTab.Disabled) kivoTabBarNavigation?.SetActiveWindow(selectionID);
    }

    private void SetIconColor(Color color)
    {
        if (iconsTab is not null) iconsTab.Color = color;
    }
}
