using System.Globalization;
using System.Text;

namespace Kivo.Game;

/// <summary>Save keys of the player's position and the building levels.</summary>
public static class SaveKeys
{
    public const string PlayerPosition = "QV_PlayerPosition";

    /// <summary>Level of the building at list index {0} of the save manager.</summary>
    public const string BuildFormat = "QV_Build_{0}";

    private static readonly CompositeFormat BuildKey = CompositeFormat.Parse(BuildFormat);

    public static string Build(int index) => string.Format(CultureInfo.InvariantCulture, BuildKey, index);
}
