using System.Buffers.Binary;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Whether bytes are laid out as a TrueType or OpenType font: the rasteriser trusts the table directory it
/// reads and runs off the end of a file that only carries a font's name, so a damaged file is turned away here.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;

    public static bool LooksLikeFont(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        // 1.0 (TrueType outlines), "true" (older Apple TrueType) and "OTTO" (OpenType with CFF outlines).
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || HeaderSize + (long)tables * TableRecordSize > file.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderSize + i * TableRecordSize, TableRecordSize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return false;
        }
        return true;
    }
}
