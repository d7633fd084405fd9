using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// Registers the templates that the window manager's asset names, then wires the windows' buttons to the
/// loaded assets: "Rate us" opens the review, the close button closes the settings, back goes back.
/// </summary>
public static class FrameworkWindowAssets
{
    public const string MainCanvasName = "KivoUi/Templates/MainCanvas";
    public const string SettingsWindowName = "KivoUi/Templates/SettingsWindow";
    public const string ReviewWindowName = "KivoUi/Templates/ReviewWindow";
    public const string SettingsGroupName = "Settings";

    /// <summary>Before any scene loads, so the manager's start finds its asset complete.</summary>
    [StartupHook(StartupStage.AfterAssembliesLoaded)]
    public static void Register()
    {
        Resources.Register(MainCanvasName, MainCanvasTemplate.Create());
        var settingsWindow = SettingsWindowTemplate.Create();
        Resources.Register(SettingsWindowName, settingsWindow.Window);
        var reviewWindow = ReviewWindowTemplate.Create();
        Resources.Register(ReviewWindowName, reviewWindow.Window);

        if (Resources.Load<KivoUiManagerSettings>(KivoUiManagerSettings.ResourceName) is not { } settings) return;
        settingsWindow.RateUs.OnClick.AddBound(settings, nameof(KivoUiManagerSettings.OpenReview));
        foreach (var group in settings.windowGroups)
        {
            if (group?.nameGroup == SettingsGroupName) settingsWindow.Close.OnClick.AddBound(group, nameof(KivoUiWindowGroup.CloseWindow));
            if (group?.nameGroup == KivoReview.ReviewGroupName) reviewWindow.Back.OnClick.AddBound(group, nameof(KivoUiWindowGroup.OpenLastWindow));
        }
    }
}
