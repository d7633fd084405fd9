/*
 * Opens one tab of a three-tab bar and reads the result as a string with one digit per tab, so id
 * 1 must give "010" for both the active page objects and the enabled sprites. An id outside the
 * tabs, such as -1 or 3, leaves them all closed.
 */
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.TabPager;

public sealed class KivoTabBarTests : IDisposable
{
    private readonly Kivo.Engine.HeadlessHost _host = Kivo.TestSupport.TestHost.Create().BootEmpty();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, "010")]
    [InlineData(0, "100")]
    [InlineData(-1, "000")]
    [InlineData(3, "000")]
    public void Only_the_opened_tab_shows_its_object_and_the_enabled_sprite(int id, string open)
    {
        var on = Sprite.Create(new Texture2D(2, 2));
        var off = Sprite.Create(new Texture2D(2, 2));
        var bar = new KivoTabBar
        {
            enabledTab = on,
            disableTab = off,
            tabs = Enumerable.Range(0, 3).Select(i => new Tab
            {
                button = new GameObject("Button " + i).AddComponent<Image>(),
                activationObject = new GameObject("Page " + i).Transform,
            }).ToArray(),
        };

        bar.OpenTab(id);

        Assert.Equal(open, string.Concat(bar.tabs.Select(t => t.activationObject!.GameObject.ActiveSelf ? '1' : '0')));
        Assert.Equal(open, string.Concat(bar.tabs.Select(t => t.button!.Sprite == on ? '1' : '0')));
        // A closed tab must have been given a sprite too; the string check would accept a null
        // one.
        Assert.All(bar.tabs, t => Assert.NotNull(t.button!.Sprite));
    }
}
