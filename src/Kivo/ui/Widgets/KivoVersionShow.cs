using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// The version label: "v" + version + "-" + A/B group, then "update available" and "debug" when they apply,
/// each after one space. It waits for the settings service, then follows configuration updates until destroyed.
/// </summary>
public sealed class KivoVersionShow : Behaviour
{
    [NotCloned] private Text? _text;
    [NotCloned] private bool _subscribed;

    protected override void Awake() => Begin().Forget();

    private async Task Begin()
    {
        _text = GetComponent<Text>();
        await KivoSingleton<KivoGameSettings>.WaitInstance();
        if (IsDestroyed) return;
        KivoGameSettingsCloud.ConfigUpdated += ConfigUpdated;
        _subscribed = true;
        UpdateUi();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        KivoGameSettingsCloud.ConfigUpdated -= ConfigUpdated;
        _subscribed = false;
    }

    public void UpdateUi()
    {
        if (_text is null) return;
        var cloud = KivoSingleton<KivoGameSettingsCloud>.Instance;
        var update = cloud.HasNewAppVersion ? "update available" : "";
        var debug = KivoGameCore.isDebugBuild ? "debug" : "";
        _text.Value = "v" + Application.Version + "-" + cloud.AbGroup() + " " + update + " " + debug;
    }

    public void ConfigUpdated() => UpdateUi();
}
