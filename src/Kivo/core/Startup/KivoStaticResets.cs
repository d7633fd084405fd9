using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Kivo.Analytics;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The framework's statics that outlive a world (singletons, the loader's lists, the event hub...), all
/// forgotten at the start of every boot so each world starts clean. A static that a new world must not
/// inherit gets its reset listed here.
/// </summary>
internal static class KivoStaticResets
{
    private static readonly object Gate = new();
    private static Action[] _singletons = [];

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The resets must be registered before any framework type is used, whichever comes first.")]
    internal static void Register() => World.RegisterStaticReset(ResetAll);

    /// <summary>Adds the reset of one closed singleton type; called once per type, when it is first used.</summary>
    internal static void EnrolSingleton(Action reset)
    {
        lock (Gate) _singletons = [.. _singletons, reset];
    }

    private static void ResetAll()
    {
        KivoGameCore.ResetStatics();
        KivoLoader.ResetStatics();
        KivoSceneManager.ResetStatics();
        KivoRootForSingletons.ResetStatics();
        KivoMainThreadDispatcherPlayMode.ResetStatics();
        KivoRefreshLoop.ResetStatics();
        KivoGameSettings.ResetStatics();
        KivoGameSettingsCloud.ResetStatics();
        KivoIconManager.ResetStatics();
        KivoTime.ResetStatics();
        Kivo.Ui.KivoHardwareInfo.ResetStatics();
        KivoAnalytics.ResetStatics();
        KivoAnalyticsApplication.ResetStatics();
        KivoRetentionDetector.ResetStatics();
        KivoFacebookAnalyticsProvider.ResetStatics();
        KivoGameAnalyticsWrapper.ResetStatics();
        PelkinAnalyticsManager.ResetStatics();
        AnalyticsSessionHelper.ResetStatics();
        Tracker.ResetStatics();
        AnalyticsApi.ResetStatics();
        AnalyticsLog.ResetStatics();
        PelkinLog.ResetStatics();
        Kivo.Ui.KivoTabUI.ResetStatics();
        Kivo.Modules.KivoUiItemWeapons.ResetStatics();
        foreach (var reset in _singletons) reset();
    }
}
