/*
 * Checks the settings menu against the setups service: one row per setup, the saved state shown in
 * its toggle, and a click carried through to SaveData. Service() registers the asset and then
 * creates the singleton that uses it, while Menu() builds a menu from a row template and steps the
 * host so that its rows appear. Tests that need the service create it and step the host before
 * they make the menu.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Engine.Packages;
using Kivo.Tests.Core;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Widgets;

public sealed class KivoSettingsUiTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static KivoUsesGameSettings Service(params (string Id, string Name, bool Saved)[] setups)
    {
        var asset = new KivoUserGameSettingsAsset();
        foreach (var (id, name, saved) in setups)
        {
            // The value is stored before the service exists, so the service meets it as a state
            // saved earlier.
            SaveData.SetBool(id, saved);
            asset.setups.Add(new KivoUserGameSetup { Id = id, Name = name });
        }
        Resources.Register(KivoUsesGameSettings.ResourceName, asset);
        KivoSingleton<KivoUsesGameSettings>.InstantiateSingleton(true);
        return KivoSingleton<KivoUsesGameSettings>.Instance;
    }

    private static GameObject RowTemplate()
    {
        var row = GameObject.CreateTemplate("Row");
        var label = GameObject.CreateTemplate("Label");
        label.Transform.SetParent(row.Transform, false);
        var toggleObject = GameObject.CreateTemplate("Toggle");
        toggleObject.Transform.SetParent(row.Transform, false);
        var toggle = toggleObject.AddComponent<KivoUiToggle>();
        toggle.imageController = toggleObject.AddComponent<Image>();
        toggle.onToggle = Sprite.Create(new Texture2D(2, 2) { Name = "on" });
        toggle.offToggle = Sprite.Create(new Texture2D(2, 2) { Name = "off" });
        // The row component refers to its own label and toggle. The rows must show different
        // names, so each copy has to refer to its own children and not to the template's.
        var element = row.AddComponent<KivoElementUserSetup>();
        element.nameSetup = label.AddComponent<Text>();
        element.toggle = toggle;
        return row;
    }

    private KivoSettingsUi Menu()
    {
        var menu = new GameObject("Menu").AddComponent<KivoSettingsUi>();
        menu.setupElementTemplate = RowTemplate();
        menu.contentMenuSetup = menu.Transform;
        // The template and the parent must be set before this step, because the menu builds its
        // rows from them.
        _host.Step();
        return menu;
    }

    private static List<KivoElementUserSetup> Rows(KivoSettingsUi menu)
        => menu.Transform.Children.Select(c => c.GameObject.GetComponent<KivoElementUserSetup>()!).ToList();

    [Fact]
    public void One_row_per_setup_in_list_order_showing_the_saved_state_without_writing_it_back()
    {
        var service = Service(("sound", "Sound", false), ("music", "Music", true), ("vibration", "Vibration", true));
        _host.Step();
        var announced = new List<bool>();
        service.gameSettingsAsset!.setups[0].StateChange.AddListener(announced.Add);
        // Drops the lines logged so far, so that the check at the end sees only those the menu
        // causes.
        _log.Clear();

        var rows = Rows(Menu());

        Assert.Equal(["Sound", "Music", "Vibration"], rows.Select(r => r.nameSetup!.Value));
        Assert.Equal([false, true, true], rows.Select(r => r.toggle!.StateToggle));
        Assert.Equal("off", rows[0].toggle!.imageController!.Sprite!.Name);
        // Showing a saved state must not count as a change, so the setup's event stays silent
        // while its toggle is filled in.
        Assert.Empty(announced);
        Assert.Equal(["Кнопка настроек получачила значение False", "Кнопка настроек получачила значение True", "Кнопка настроек получачила значение True"],
            _log.Of(LogLevel.Info));
    }

    [Fact]
    public void A_click_stores_the_setup_and_a_row_shown_again_stores_it_once()
    {
        var service = Service(("sound", "Sound", true));
        _host.Step();
        var announced = new List<bool>();
        service.gameSettingsAsset!.setups[0].StateChange.AddListener(announced.Add);
        var menu = Menu();
        var row = Rows(menu)[0];

        row.toggle!.Click();
        // The default is the opposite of the expected value, so a missing entry would fail here.
        Assert.False(SaveData.GetBool("sound", true));

        menu.GameObject.SetActive(false);
        menu.GameObject.SetActive(true);
        row.toggle.Click();

        Assert.Equal([false, true], announced);
        Assert.True(SaveData.GetBool("sound", false));
        // Switching the menu off and on must not leave a second listener on the toggle, or one
        // click would be handled twice.
        Assert.Equal(1, row.toggle.handleState.RuntimeListenerCount);
    }

    [Fact]
    public void Without_the_setups_service_the_menu_stays_empty()
    {
        var menu = Menu();

        Assert.Equal(0, menu.Transform.ChildCount);
        Assert.Empty(_log.Of(LogLevel.Error));
    }
}
