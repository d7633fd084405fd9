/*
 * Passes one flag to both objects in opposite senses; an unset one is skipped.
 */
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Shows one of two objects.</summary>
public sealed class KivoOnOffUi : Behaviour
{
    public GameObject? on;
    public GameObject? off;

    public void OnOff(bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
