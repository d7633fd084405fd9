using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>A switch for the scene's fog.</summary>
public sealed class KivoFogOnOff : Behaviour
{
    public void OnOff() => RenderSettings.Fog = !RenderSettings.Fog;
}
