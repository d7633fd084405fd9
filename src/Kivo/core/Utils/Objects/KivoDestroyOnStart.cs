using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Removes its own object whenever it becomes enabled: scene data uses it for editor-only helpers.</summary>
public sealed class KivoDestroyOnStart : Behaviour
{
    protected override void OnEnable() => Destroy(GameObject);
}
