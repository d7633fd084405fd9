using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Matches a load request made by project path to the scene the engine reports loaded (see <see cref="ScenePath"/>).</summary>
internal static class ScenePathKey
{
    /// <summary>The first key, in the order given, that names <paramref name="scenePath"/>; null when none does.</summary>
    public static string? FindRequestFor(string scenePath, IEnumerable<string> keys)
    {
        foreach (var key in keys)
            if (ScenePath.Matches(scenePath, key)) return key;
        return null;
    }
}
