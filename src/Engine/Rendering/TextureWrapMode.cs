/*
 * Decides which pixel Texture reads for coordinates beyond its edges.
 */
namespace Kivo.Engine;

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}
