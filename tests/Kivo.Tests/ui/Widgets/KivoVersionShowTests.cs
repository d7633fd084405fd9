/*
 * Checks that the version label stays empty until the game settings singleton exists and then
 * shows version, group and build kind. The build flag and the application version are global, so
 * Dispose puts the earlier values back.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Widgets;

public sealed class KivoVersionShowTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();
    private readonly bool _debug = KivoGameCore.isDebugBuild;
    private readonly string _version = Application.Version;

    public void Dispose()
    {
        KivoGameCore.isDebugBuild = _debug;
        Application.Version = _version;
        _host.Dispose();
    }

    [Theory]
    [InlineData(false, "v1.0.0-U  ")]
    [InlineData(true, "v1.0.0-U  debug")]
    public void The_label_waits_for_the_settings_then_shows_version_group_and_build_kind(bool debugBuild, string expected)
    {
        KivoGameCore.isDebugBuild = debugBuild;
        Application.Version = "1.0.0";
        var label = new GameObject("Version").AddComponent<Text>();
        label.GameObject.AddComponent<KivoVersionShow>();
        // Without settings the label must keep waiting, with no partial text.
        _host.RunFrames(20);
        Assert.Equal("", label.Value);

        Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset());
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        // The label need not react in the first frame; it has 11 to notice the settings.
        _host.RunFrames(11);

        Assert.Equal(expected, label.Value);
    }
}
