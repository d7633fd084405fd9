using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>A switch for a button or toggle: shows its own object when hidden and hides it when shown.</summary>
public sealed class KivoActiveOnOff : Behaviour
{
    public void OnOff() => GameObject.SetActive(!GameObject.ActiveSelf);
}
