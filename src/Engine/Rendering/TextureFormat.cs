namespace Kivo.Engine;

/// <summary>Pixel layouts of textures. Pixels are kept as 8-bit RGBA in memory; the format decides what survives (no alpha in RGB24).</summary>
public enum TextureFormat
{
    Alpha8 = 1,
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
}
