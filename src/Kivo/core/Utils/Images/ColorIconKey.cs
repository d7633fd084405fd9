using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Cache key of a solid-colour icon: the colour's bytes and the size, compared exactly.</summary>
public readonly record struct ColorIconKey(Color32 Color, int Width, int Height)
{
    public ColorIconKey(Color color, int width, int height) : this((Color32)color, width, height) { }
}
