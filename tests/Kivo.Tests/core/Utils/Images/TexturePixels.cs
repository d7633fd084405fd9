/*
 * Converts between textures and rows of bytes so that image tests can state pixels in reading
 * order. Texture pixels are stored bottom row first, so both methods flip the row index in the
 * same way and undo each other for the red channel.
 */
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Images;

/// <summary>Small textures written and read as rows of red-channel bytes, top row first, as a reader draws them.</summary>
internal static class TexturePixels
{
    /// <summary>
    /// At least one row is needed, and the first one sets the width for all of them.
    /// </summary>
    public static Texture2D FromRows(params byte[][] rowsTopFirst)
    {
        var height = rowsTopFirst.Length;
        var width = rowsTopFirst[0].Length;
        var texture = new Texture2D(width, height);
        // For a height of 2 and a width of 3, row 0 fills indexes 3 to 5 and row 1 fills 0 to 2.
        var pixels = new Color32[width * height];
        for (var row = 0; row < height; row++)
        for (var x = 0; x < width; x++)
            pixels[(height - 1 - row) * width + x] = new Color32(rowsTopFirst[row][x], 0, 0, 255);
        texture.SetPixels32(pixels);
        return texture;
    }

    public static byte[][] Rows(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        var rows = new byte[texture.Height][];
        for (var row = 0; row < texture.Height; row++)
        {
            rows[row] = new byte[texture.Width];
            for (var x = 0; x < texture.Width; x++)
                rows[row][x] = pixels[(texture.Height - 1 - row) * texture.Width + x].r;
        }
        return rows;
    }
}
