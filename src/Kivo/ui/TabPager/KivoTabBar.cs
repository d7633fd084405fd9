using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>A plain tab group: the open tab shows the enabled sprite and its object, the others the disabled sprite.</summary>
[Serializable]
public sealed class KivoTabBar
{
    public Sprite? enabledTab;
    public Sprite? disableTab;
    public Tab[] tabs = [];

    /// <summary>Opens tab <paramref name="id"/>; an id outside the tabs (a negative one too) closes every tab.</summary>
    public void OpenTab(int id)
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            if ((uint)i == (uint)id) tabs[i].EnabledTab(enabledTab);
            else tabs[i].DisableTab(disableTab);
        }
    }
}
