using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// One row of the settings menu: the setup's name and a toggle that stores the setup on every click.
/// The row's code listener follows its enabled state, so a row shown again still has exactly one.
/// </summary>
public sealed class KivoElementUserSetup : Behaviour
{
    public Text? nameSetup;
    public KivoUiToggle? toggle;

    [NotCloned] public KivoUserGameSetup? currentSetup;

    /// <summary>Shows the setup's state before listening, so building the row does not write the setup back.</summary>
    public void InitElement(KivoUserGameSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (nameSetup is not null) nameSetup.Value = setup.Name;
        if (toggle is not null) toggle.StateToggle = setup.state;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Кнопка настроек получачила значение {0}", setup.state ? "True" : "False"));
        currentSetup = setup;
        toggle?.handleState.AddListener(setup.SetState);
    }

    protected override void OnEnable()
    {
        if (currentSetup is not null) toggle?.handleState.AddListener(currentSetup.SetState);
    }

    protected override void OnDisable() => toggle?.handleState.RemoveAllListeners();
}
