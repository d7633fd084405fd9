using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>The settings menu: one toggle row per user setup, built at start in the setups' list order.</summary>
public sealed class KivoSettingsUi : Behaviour
{
    public GameObject? setupElementTemplate;
    public Transform? contentMenuSetup;

    protected override void Start() => LoadListSetup();

    /// <summary>Without the user-setups service (or its asset) the menu stays empty.</summary>
    public void LoadListSetup()
    {
        if (!KivoSingleton<KivoUsesGameSettings>.HasInstance) return;
        if (KivoSingleton<KivoUsesGameSettings>.Instance.gameSettingsAsset is not { } asset) return;
        foreach (var setup in asset.setups.ToArray()) CreateElement(setup);
    }

    public void CreateElement(KivoUserGameSetup setup)
    {
        if (!EngineObject.Exists(setupElementTemplate))
        {
            KivoLog.LogError(KivoUiManager.SystemName, $"Settings menu '{Name}' has no row template; '{setup.Name}' gets no row");
            return;
        }
        var row = Instantiate(setupElementTemplate!, contentMenuSetup);
        row.GetComponent<KivoElementUserSetup>()?.InitElement(setup);
    }
}
