using System.Diagnostics.CodeAnalysis;

// The one list of names that break the project's naming rules (.editorconfig) on purpose. Each is a name the
// framework's design gives its public surface, its saved or serialised fields, or its keys: callers, stored
// files and the analytics peers rely on them as they are. This file is compiled into every assembly under src/;
// an entry whose symbol an assembly lacks is ignored there. A new entry needs the same reason.

// Install attribution: the client library's listener callbacks, called by name.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Kivo.Engine.Packages.IConversionDataListener.onConversionDataSuccess(System.String)", Justification = "Client library's callback name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Kivo.Engine.Packages.IConversionDataListener.onConversionDataFail(System.String)", Justification = "Client library's callback name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Kivo.Engine.Packages.IConversionDataListener.onAppOpenAttribution(System.String)", Justification = "Client library's callback name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Kivo.Engine.Packages.IConversionDataListener.onAppOpenAttributionFailure(System.String)", Justification = "Client library's callback name.")]

// The framework's public members and saved keys.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Core.KivoGameCore.isDebugBuild", Justification = "Framework member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Core.KivoGameCore.isEditorStart", Justification = "Framework member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Core.KivoGameSettings.splashScreenLoaded", Justification = "Framework member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Core.KivoLog.defaultErrorColor", Justification = "Framework member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Kivo.Core.KivoVersionCheck.Version", Justification = "Framework record's members major, minor, patch.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Core.SoundManager._saveFolderName", Justification = "Framework field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Core.SoundManager._saveFileName", Justification = "Framework field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Core.YbSerializedDictionary`2.keyData", Justification = "Serialised field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Core.YbSerializedDictionary`2.valueData", Justification = "Serialised field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Analytics.KivoRetentionDetector.warn_time_travel", Justification = "Framework constant name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Analytics.KivoRetentionDetector.key_event", Justification = "Framework constant name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Analytics.KivoRetentionDetector.retentionDayFlags", Justification = "Framework member name over a saved key.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Analytics.KivoRetentionDetector.last_login_time", Justification = "Framework member name over a saved key.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Analytics.KivoRetentionDetector.install_time", Justification = "Framework member name over a saved key.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Analytics.Pelkin.AnalyticsConfig.sessionIdRenewalIntervalInSeconds", Justification = "Publisher module's setting name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Modules.KivoDailyRewardInvolved.disabled", Justification = "Framework field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Modules.KivoDailyRewardsInvolved.disabled", Justification = "Framework field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Ui.KivoCameraSettings.cameraData", Justification = "Framework field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Ui.KivoMoveByOrbit.speedMod", Justification = "Framework field name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Ui.KivoQualityDropdown.dropdown", Justification = "Framework field name.")]

// The game's members the level and its counters are written against.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Game.Build.buildUi", Justification = "Game member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Game.BuildWorking.count", Justification = "Game member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Game.CalculateNexLevel.maxCountDog", Justification = "Game member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Kivo.Game.CalculateNexLevel.maxCountCat", Justification = "Game member name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Kivo.Game.QVPlayerMove.currentMoveStateUnit", Justification = "Game field name.")]
