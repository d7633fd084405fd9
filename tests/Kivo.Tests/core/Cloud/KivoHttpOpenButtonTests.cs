/*
 * Checks the component that opens a configured link when its button is clicked. Start builds a
 * scene with both components, boots it, and then supplies the remote values and the settings
 * asset. A test presses the button and compares the links caught by Application.LinkOpener with
 * the expected ones.
 */
using Kivo.Core;
using Kivo.Engine;
using UrlType = Kivo.Core.KivoGameSettingsAsset.UrlType;

namespace Kivo.Tests.Core.Cloud;

public sealed class KivoHttpOpenButtonTests : IDisposable
{
    private const string Scene = "LinkButtonScene";

    /// <summary>
    /// Created but not booted, because the scene and the platform must be set in its options first.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly LogCapture _log = new();
    private readonly List<string> _opened = new();
    /// <summary>
    /// Filled by the scene builder while Start boots the host, so both fields are null before that,
    /// and remain so in the test that boots a scene of its own.
    /// </summary>
    private Button _button = null!;
    private KivoHttpOpenButton _link = null!;

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>A scene holding a button and a link button on it, as scene data would wire them.</summary>
    private void Start(UrlType type, string? remote = null, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        // The builder is only registered here. It runs when Boot is called with the scene's name,
        // so it has to be in place by then.
        _host.Options.Scenes[Scene] = () =>
        {
            var go = new GameObject("Discord");
            _button = go.AddComponent<Button>();
            _link = go.AddComponent<KivoHttpOpenButton>();
            _link.type = type;
            _link.button = _button;
        };
        _host.Options.Platform = platform;
        _host.Boot(Scene);
        Application.LinkOpener = _opened.Add;
        if (remote is not null) RemoteConfigSeed.Seed(remote);
        Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset
        {
            urlDiscord = "https://discord.example/kivo",
            urlUpdateAndroid = "market://details?id=com.kivo.pets",
        });
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();
    }

    [Fact]
    public void A_click_opens_the_assets_link_of_its_kind()
    {
        Start(UrlType.Discord);
        _button.Press();
        Assert.Equal(["https://discord.example/kivo"], _opened);
    }

    [Fact]
    public void A_click_opens_the_remote_link_when_the_configuration_holds_one()
    {
        Start(UrlType.Discord, """{ "kivo.url.discord": "https://remote.example/chat" }""");
        _button.Press();
        Assert.Equal(["https://remote.example/chat"], _opened);
    }

    /// <summary>
    /// The rows cover a foreign scheme, no scheme at all, a script, and an address that begins like
    /// a web link but carries extra text. The last one shows that checking the prefix would not be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("file:///home/user/.ssh/id_rsa")]
    [InlineData("xterm -e sh")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://remote.example; rm -rf ~")]
    public void A_remote_link_that_is_not_a_web_address_is_refused_with_an_error(string url)
    {
        Start(UrlType.Discord, $$"""{ "kivo.url.discord": "{{url}}" }""");
        _button.Press();
        Assert.Empty(_opened);
        Assert.Single(_log.Of(LogLevel.Error), e => e.Contains(url));
    }

    /// <summary>
    /// No remote value is given, so the link is the asset's market address, and only the platform
    /// differs between the rows.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    public void The_store_scheme_is_opened_only_on_android(RuntimePlatform platform, bool opened)
    {
        Start(UrlType.UpdateAndroid, platform: platform);
        _button.Press();
        Assert.Equal(opened ? ["market://details?id=com.kivo.pets"] : [], _opened);
    }

    [Fact]
    public void The_button_opens_nothing_while_the_link_button_is_disabled_and_again_once_enabled()
    {
        Start(UrlType.Discord);

        _link.Enabled = false;
        _button.Press();
        Assert.Empty(_opened);

        _link.Enabled = true;
        _button.Press();
        Assert.Equal(["https://discord.example/kivo"], _opened);
    }

    /// <summary>
    /// The object is switched off and on, then the component is. A listener left behind by either
    /// round would open the link twice for one click.
    /// </summary>
    [Fact]
    public void Enabling_twice_around_a_disable_adds_one_listener_only()
    {
        Start(UrlType.Discord);
        _link.GameObject.SetActive(false);
        _link.GameObject.SetActive(true);
        _link.Enabled = false;
        _link.Enabled = true;

        Assert.Equal(1, _button.OnClick.RuntimeListenerCount);
        _button.Press();
        Assert.Single(_opened);
    }

    [Fact]
    public void A_link_button_without_a_button_does_nothing_and_can_still_open_its_link()
    {
        // The button field is left unset, so disabling the component has no listener to remove and
        // must still not log an error.
        _host.Options.Scenes[Scene] = () => new GameObject("Bare").AddComponent<KivoHttpOpenButton>().type = UrlType.Discord;
        _host.Boot(Scene);
        Application.LinkOpener = _opened.Add;
        Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset { urlDiscord = "https://discord.example/kivo" });
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();

        var link = EngineObject.FindFirstObjectByType<KivoHttpOpenButton>()!;
        link.Enabled = false;
        // Called directly, OpenUrl works even while the component is disabled: disabling only cuts
        // the connection to the button.
        link.OpenUrl();

        Assert.Equal(["https://discord.example/kivo"], _opened);
        Assert.Empty(_log.Of(LogLevel.Error));
    }
}
