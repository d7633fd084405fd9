using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The list of user setups, loaded by name ("KivoUserGameSettings") from resources.</summary>
public sealed class KivoUserGameSettingsAsset : DataAsset
{
    public List<KivoUserGameSetup> setups = new();
}
