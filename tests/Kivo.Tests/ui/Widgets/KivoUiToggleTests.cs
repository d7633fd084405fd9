/*
 * Checks the toggle and the on/off swap. Assigning StateToggle first calls the listeners with the
 * new value, while the property still reads the old one, and then changes the state and the
 * sprite; assigning an equal value goes the same way.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Widgets;

public sealed class KivoUiToggleTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_event_fires_before_the_state_changes_also_for_the_same_value(bool before, bool assigned)
    {
        var toggle = Toggle(out var image, out var on, out var off);
        // Sets the starting state without the StateToggle property, whose assignment is what the
        // test is about.
        toggle.stateToggle = before;
        var heard = new List<(bool Value, bool StateThen)>();
        // Records the value sent together with the state as read inside the listener: going from
        // false to true must give (true, false).
        toggle.handleState.AddListener(v => heard.Add((v, toggle.StateToggle)));

        toggle.StateToggle = assigned;

        Assert.Equal([(assigned, before)], heard);
        Assert.Equal(assigned, toggle.StateToggle);
        Assert.Same(assigned ? on : off, image.Sprite);
    }

    [Fact]
    public void A_click_flips_the_state()
    {
        var toggle = Toggle(out var image, out _, out var off);
        // Goes through the property so that the image already shows the on sprite; the off sprite
        // checked below must then come from the click.
        toggle.StateToggle = true;

        toggle.Click();

        Assert.False(toggle.StateToggle);
        Assert.Same(off, image.Sprite);
    }

    [Fact]
    public void OnOff_shows_one_of_its_two_objects()
    {
        var swap = new GameObject("Swap").AddComponent<KivoOnOffUi>();
        swap.on = new GameObject("On");
        swap.off = new GameObject("Off");

        swap.OnOff(false);
        Assert.Equal((false, true), (swap.on.ActiveSelf, swap.off.ActiveSelf));
        swap.OnOff(true);
        Assert.Equal((true, false), (swap.on.ActiveSelf, swap.off.ActiveSelf));
    }

    internal static KivoUiToggle Toggle(out Image image, out Sprite on, out Sprite off)
    {
        var go = new GameObject("Toggle");
        image = go.AddComponent<Image>();
        var toggle = go.AddComponent<KivoUiToggle>();
        toggle.imageController = image;
        toggle.onToggle = on = Sprite.Create(new Texture2D(2, 2) { Name = "on" });
        toggle.offToggle = off = Sprite.Create(new Texture2D(2, 2) { Name = "off" });
        return toggle;
    }
}
