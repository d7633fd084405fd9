using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The icon caches of one world: its textures are that world's, never handed to another.</summary>
internal sealed class KivoIconManagerState
{
    internal readonly Dictionary<string, Texture2D> Icons = new();
    internal readonly Dictionary<ColorIconKey, Texture2D> ColorIcons = new();
}
