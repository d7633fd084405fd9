using System.Globalization;
using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>One stat of a weapon.</summary>
[Serializable]
public sealed class KivoWeaponsState
{
    public TypeStateWeapons typeStateWeapons;
    public float valueState;
    [JsonConverter(typeof(ResourceReferenceConverter<Sprite>))] public Sprite? iconsState;
    public string prefix = "";
    public string suffix = "";

    /// <summary>"-" for a stat of 0, else the value with one decimal between its prefix and suffix.</summary>
    public string GetTextData() => valueState == 0f
        ? "-"
        : prefix + valueState.ToString("0.0", CultureInfo.CurrentCulture) + suffix;
}
