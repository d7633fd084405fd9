/*
 * Walks the chunks of a PNG held in memory, joins its IDAT data, inflates it and undoes the row
 * filters to get RGB pixels, row by row from the top. Read does the whole job and calls Paeth for
 * the one filter that chooses among neighbours. Alpha takes part in the unfiltering but is left
 * out of the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kivo.EndToEnd.Tests;

/// <summary>Decodes the 8-bit RGB/RGBA PNGs the window host writes, enough to inspect their pixels.</summary>
internal static class PngReader
{
    public static (int Width, int Height, (byte R, byte G, byte B)[] Pixels) Read(byte[] png)
    {
        // Chunks start after the 8-byte PNG signature.
        var pos = 8;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("Only 8-bit PNGs are read.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {data[9]} is not read.") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The length counts only the data; the other 12 bytes are the length, type and CRC
            // fields, 4 each.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one filter byte before its pixels: 2 RGB pixels make a stride of 6 and
        // 7 raw bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new (byte, byte, byte)[width * height];
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The left, upper and upper-left bytes, already unfiltered; outside the image they
                // count as 0.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++) pixels[y * width + x] = (line[x * channels], line[x * channels + 1], line[x * channels + 2]);
            (prev, line) = (line, prev);
        }
        return (width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 15 p is
        // 15, so c is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
