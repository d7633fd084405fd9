/*
 * Checks that a text gets the interface font only from a manager that has its settings asset;
 * otherwise the font stays null.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Widgets;

public sealed class KivoUITextTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("manager", true)]
    [InlineData("no manager", false)]
    [InlineData("no asset", false)]
    public void A_text_takes_the_interface_font_only_from_a_manager_with_its_asset(string setting, bool takesFont)
    {
        var font = new Font("/fonts/Round.ttf");
        _ui.Settings.fontAsset = font;
        if (setting == "manager") _ui.Start();
        if (setting == "no asset")
        {
            // Creates the manager without the fixture's Start, so it runs without its asset.
            KivoSingleton<KivoUiManager>.InstantiateSingleton(true);
            _ui.Host.Step();
        }
        var text = new GameObject("Title").AddComponent<Text>();
        text.GameObject.AddComponent<KivoUIText>();
        // There is no Text beside this component; the step must leave it alive.
        var bare = new GameObject("Bare").AddComponent<KivoUIText>();

        _ui.Host.Step();

        Assert.Same(takesFont ? font : null, text.Font);
        Assert.True(EngineObject.Exists(bare));
    }
}
