using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Loads the user-setup asset at start and restores every setup from the save-data store.</summary>
public sealed class KivoUsesGameSettings : KivoSingleton<KivoUsesGameSettings>
{
    public const string ResourceName = "KivoUserGameSettings";

    public enum SwitchType
    {
        Toggle = 0,
        Slider = 1,
    }

    public bool isCreateUiMenu;

    [NotCloned] public KivoUserGameSettingsAsset? gameSettingsAsset;

    [StartupHook(StartupStage.Registration)]
    public static void Registration() => KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(static () =>
    {
        InstantiateSingleton(true);
        Log.Info("Init user settings");
    });

    protected override void Start()
    {
        base.Start();
        gameSettingsAsset = Resources.Load<KivoUserGameSettingsAsset>(ResourceName);
        if (gameSettingsAsset == null)
        {
            Log.Info("KivoUsesGameSettings:KivoUserSettings Not Loaded == null");
            return;
        }
        gameSettingsAsset.WarnOfSharedIds();
        InitSetup();
    }

    /// <summary>
    /// Restores every setup in list order. Each is guarded on its own: one that fails (a broken listener,
    /// a store that cannot write) is logged and the rest are still restored.
    /// </summary>
    public void InitSetup()
    {
        if (gameSettingsAsset == null) return;
        foreach (var setup in gameSettingsAsset.setups.ToArray())
        {
            try { setup.InitSetup(); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
    }
}
