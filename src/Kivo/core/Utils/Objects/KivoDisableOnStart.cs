using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Deactivates its own object once, before its first frame update.</summary>
public sealed class KivoDisableOnStart : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
