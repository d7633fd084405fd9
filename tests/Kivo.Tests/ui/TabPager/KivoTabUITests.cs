/*
 * Checks single pager tabs: their starting state, the animator flag that follows selection, and
 * the refusal to select a tab without a window. Tab() instantiates the template and initialises it
 * with id 3 against a bare navigation object. The selected tab is static and so shared between
 * tabs, which lets a test see whether one tab took the selection from another.
 */
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.TabPager;

public sealed class KivoTabUITests : IDisposable
{
    private readonly PagerFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static KivoTabUI Tab(bool window)
    {
        var tab = EngineObject.Instantiate(PagerFixture.TabTemplate()).GetComponent<KivoTabUI>()!;
        var nav = new GameObject("Nav").AddComponent<KivoTabBarNavigation>();
        tab.InitTab(new KivoTab { nameTab = "T", window = window ? UiFixture.Window("W") : null }, nav, 3);
        return tab;
    }

    [Theory]
    [InlineData(true, KivoTabUI.StateTab.Enabled, 1f)]
    [InlineData(false, KivoTabUI.StateTab.Disabled, 0.5f)]
    public void A_tab_starts_enabled_with_a_window_and_half_transparent_without(bool window, KivoTabUI.StateTab state, float alpha)
    {
        var tab = Tab(window);

        Assert.Equal(state, tab.CurrentStateTab);
        Assert.Equal(alpha, tab.iconsTab!.Color.a);
        Assert.Equal(3, tab.selectionID);
    }

    [Theory]
    [InlineData(KivoTabUI.StateTab.Selected, true)]
    [InlineData(KivoTabUI.StateTab.UnSelected, false)]
    public void Selection_states_drive_the_animator_bool(KivoTabUI.StateTab state, bool on)
    {
        var tab = Tab(true);
        // Starts from the opposite value, so the assertion passes only if the state change writes
        // the flag.
        tab.animator!.SetBool(KivoTabUI.SelectedBool, !on);

        tab.CurrentStateTab = state;

        Assert.Equal(on, tab.animator.GetBool(KivoTabUI.SelectedBool));
    }

    [Fact]
    public void A_disabled_tab_is_never_selected_and_an_unknown_state_is_refused()
    {
        var enabled = Tab(true);
        var disabled = Tab(false);
        enabled.SetStateTab();

        // The disabled tab must neither take the selection from the enabled one nor leave its own
        // state.
        disabled.SetStateTab();

        Assert.Same(enabled, KivoTabUI.SelectedTab);
        Assert.Equal(KivoTabUI.StateTab.Disabled, disabled.CurrentStateTab);
        Assert.Throws<ArgumentOutOfRangeException>(() => enabled.CurrentStateTab = (KivoTabUI.StateTab)7);
    }
}
