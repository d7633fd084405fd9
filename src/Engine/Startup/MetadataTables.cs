using System.Buffers.Binary;
using System.Reflection.Metadata;

namespace Kivo.Engine;

/// <summary>
/// Just enough of an assembly's metadata tables (the compressed layout the compilers write) to list its
/// custom attributes, the types and members they name and the methods of each type, read in place from the
/// image the runtime has mapped. The framework's full metadata reader would do the same for this one start-up
/// scan, but it and the collections it stands on stay loaded and resident for the whole run.
/// </summary>
internal sealed unsafe class MetadataTables
{
    public const int TypeRef = 0x01, TypeDef = 0x02, MethodDef = 0x06, MemberRef = 0x0A, CustomAttribute = 0x0C;
    private const int Module = 0x00, FieldPtr = 0x03, Field = 0x04, MethodPtr = 0x05, ParamPtr = 0x07, Param = 0x08;
    private const int InterfaceImpl = 0x09, Constant = 0x0B, Permission = 0x0E, StandAloneSig = 0x11, Event = 0x14;
    private const int Property = 0x17, ModuleRef = 0x1A, TypeSpec = 0x1B, AssemblyDef = 0x20, AssemblyRef = 0x23;
    private const int FileRef = 0x26, ExportedType = 0x27, ManifestResource = 0x28, GenericParam = 0x2A;
    private const int MethodSpec = 0x2B, GenericParamConstraint = 0x2C, TableCount = 64;

    /// <summary>The heaps' index widths (the tables stream's heap-size bits) this reader knows; other bits mean a layout it does not.</summary>
    private const byte WideStrings = 1, WideGuids = 2, WideBlobs = 4;

    private static readonly int[] HasCustomAttributeTables =
    [
        MethodDef, Field, TypeRef, TypeDef, Param, InterfaceImpl, MemberRef, Module, Permission, Property, Event,
        StandAloneSig, ModuleRef, TypeSpec, AssemblyDef, AssemblyRef, FileRef, ExportedType, ManifestResource, GenericParam,
        GenericParamConstraint, MethodSpec,
    ];

    private readonly byte* _start;
    private readonly int _length;
    private readonly int[] _rows = new int[TableCount];
    private readonly int[] _tableStart = new int[TableCount];
    private readonly int[] _rowSize = new int[TableCount];
    private int _strings, _stringsLength;
    private int _stringSize, _guidSize, _blobSize;
    private int _resolutionScopeSize, _typeDefOrRefSize, _memberRefParentSize, _hasConstantSize;
    private int _hasCustomAttributeSize, _customAttributeTypeSize;

    private MetadataTables(byte* start, int length)
    {
        _start = start;
        _length = length;
    }

    /// <summary>The tables of the assembly's own metadata; null for one made at run time or laid out otherwise (edit-and-continue deltas).</summary>
    public static MetadataTables? Of(System.Reflection.Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length)) return null;
        var tables = new MetadataTables(blob, length);
        return tables.ReadLayout() ? tables : null;
    }

    public int Rows(int table) => _rows[table];

    /// <summary>A custom attribute's parent as (table, row), from the row's coded index.</summary>
    public (int Table, int Row) AttributeParent(int row)
    {
        var coded = Read(CustomAttribute, row, 0, _hasCustomAttributeSize);
        var tag = (int)(coded & 0x1F);
        return tag < HasCustomAttributeTables.Length ? (HasCustomAttributeTables[tag], (int)(coded >> 5)) : (-1, 0);
    }

    /// <summary>A custom attribute's constructor as (table, row): a method of this assembly or a member reference.</summary>
    public (int Table, int Row) AttributeConstructor(int row)
    {
        var coded = Read(CustomAttribute, row, _hasCustomAttributeSize, _customAttributeTypeSize);
        return (coded & 7) switch
        {
            2 => (MethodDef, (int)(coded >> 3)),
            3 => (MemberRef, (int)(coded >> 3)),
            _ => (-1, 0),
        };
    }

    /// <summary>The type a member reference belongs to as (table, row) when it is a type defined or referenced here, else (-1, 0).</summary>
    public (int Table, int Row) MemberRefType(int row)
    {
        var coded = Read(MemberRef, row, 0, _memberRefParentSize);
        return (coded & 7) switch
        {
            0 => (TypeDef, (int)(coded >> 3)),
            1 => (TypeRef, (int)(coded >> 3)),
            _ => (-1, 0),
        };
    }

    /// <summary>The type that declares a method of this assembly: the last type whose method list starts at or before it.</summary>
    public int DeclaringTypeOf(int methodRow)
    {
        var methodListColumn = 4 + 2 * _stringSize + _typeDefOrRefSize + TableIndexSize(Field);
        int low = 1, high = _rows[TypeDef], found = 0;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (Read(TypeDef, middle, methodListColumn, TableIndexSize(MethodDef)) <= methodRow) { found = middle; low = middle + 1; }
            else high = middle - 1;
        }
        return found;
    }

    /// <summary>Whether a defined or referenced type's own name (no namespace or enclosing type) is <paramref name="name"/>.</summary>
    public bool TypeNameIs(int table, int row, ReadOnlySpan<byte> name)
    {
        var column = table == TypeDef ? 4 : _resolutionScopeSize;
        return StringAt(Read(table, row, column, _stringSize)).SequenceEqual(name);
    }

    private ReadOnlySpan<byte> StringAt(uint offset)
    {
        if (offset >= _stringsLength) throw new BadImageFormatException("A metadata name lies outside the string heap.");
        var rest = new ReadOnlySpan<byte>(_start + _strings + offset, _stringsLength - (int)offset);
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    private uint Read(int table, int row, int column, int size)
    {
        if (row < 1 || row > _rows[table]) throw new BadImageFormatException($"Row {row} of metadata table {table:X2} does not exist.");
        var at = _tableStart[table] + (row - 1) * _rowSize[table] + column;
        var bytes = Bytes(at, size);
        return size == 2 ? BinaryPrimitives.ReadUInt16LittleEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes);
    }

    private ReadOnlySpan<byte> Bytes(int at, int count)
    {
        if (at < 0 || count < 0 || at > _length - count) throw new BadImageFormatException("The metadata ends before one of its tables does.");
        return new ReadOnlySpan<byte>(_start + at, count);
    }

    /// <summary>The metadata root's stream headers, then the tables stream's header and row counts.</summary>
    private bool ReadLayout()
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(Bytes(0, 4)) != 0x424A5342) return false;
        var versionLength = BinaryPrimitives.ReadInt32LittleEndian(Bytes(12, 4));
        var at = 16 + versionLength + 2;
        var streamCount = BinaryPrimitives.ReadUInt16LittleEndian(Bytes(at, 2));
        at += 2;
        int tables = -1;
        for (var i = 0; i < streamCount; i++)
        {
            var offset = BinaryPrimitives.ReadInt32LittleEndian(Bytes(at, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(Bytes(at + 4, 4));
            var name = Bytes(at + 8, Math.Min(32, _length - at - 8));
            var nameLength = name.IndexOf((byte)0);
            if (nameLength < 0) return false;
            if (name[..nameLength].SequenceEqual("#~"u8)) tables = offset;
            else if (name[..nameLength].SequenceEqual("#Strings"u8)) (_strings, _stringsLength) = (offset, size);
            at += 8 + ((nameLength + 4) & ~3); // the name, its terminator and padding to four bytes
        }
        // "#-", the uncompressed layout with its pointer tables, is left to the reflection scan.
        return tables >= 0 && _stringsLength > 0 && ReadTablesHeader(tables);
    }

    private bool ReadTablesHeader(int at)
    {
        var heapSizes = Bytes(at + 6, 1)[0];
        if ((heapSizes & ~(WideStrings | WideGuids | WideBlobs)) != 0) return false;
        _stringSize = (heapSizes & WideStrings) != 0 ? 4 : 2;
        _guidSize = (heapSizes & WideGuids) != 0 ? 4 : 2;
        _blobSize = (heapSizes & WideBlobs) != 0 ? 4 : 2;
        var present = BinaryPrimitives.ReadUInt64LittleEndian(Bytes(at + 8, 8));
        at += 24;
        for (var table = 0; table < TableCount; table++)
        {
            if ((present & (1UL << table)) == 0) continue;
            _rows[table] = BinaryPrimitives.ReadInt32LittleEndian(Bytes(at, 4));
            at += 4;
        }
        if (_rows[FieldPtr] != 0 || _rows[MethodPtr] != 0 || _rows[ParamPtr] != 0) return false;
        SizeCodedIndexes();
        SizeRowsUpToCustomAttributes();
        for (var table = 0; table <= CustomAttribute; table++)
        {
            _tableStart[table] = at;
            at += _rows[table] * _rowSize[table];
        }
        return at <= _length;
    }

    private void SizeCodedIndexes()
    {
        _resolutionScopeSize = CodedIndexSize(2, Module, ModuleRef, AssemblyRef, TypeRef);
        _typeDefOrRefSize = CodedIndexSize(2, TypeDef, TypeRef, TypeSpec);
        _memberRefParentSize = CodedIndexSize(3, TypeDef, TypeRef, ModuleRef, MethodDef, TypeSpec);
        _hasConstantSize = CodedIndexSize(2, Field, Param, Property);
        _hasCustomAttributeSize = CodedIndexSize(5, HasCustomAttributeTables);
        _customAttributeTypeSize = CodedIndexSize(3, MethodDef, MemberRef);
    }

    /// <summary>The widths of the rows of every table stored before the custom attributes, whose place they decide.</summary>
    private void SizeRowsUpToCustomAttributes()
    {
        int s = _stringSize, g = _guidSize, b = _blobSize;
        _rowSize[Module] = 2 + s + 3 * g;
        _rowSize[TypeRef] = _resolutionScopeSize + 2 * s;
        _rowSize[TypeDef] = 4 + 2 * s + _typeDefOrRefSize + TableIndexSize(Field) + TableIndexSize(MethodDef);
        _rowSize[Field] = 2 + s + b;
        _rowSize[MethodDef] = 4 + 2 + 2 + s + b + TableIndexSize(Param);
        _rowSize[Param] = 2 + 2 + s;
        _rowSize[InterfaceImpl] = TableIndexSize(TypeDef) + _typeDefOrRefSize;
        _rowSize[MemberRef] = _memberRefParentSize + s + b;
        _rowSize[Constant] = 2 + _hasConstantSize + b;
        _rowSize[CustomAttribute] = _hasCustomAttributeSize + _customAttributeTypeSize + b;
    }

    private int TableIndexSize(int table) => _rows[table] < 1 << 16 ? 2 : 4;

    private int CodedIndexSize(int tagBits, params int[] tables)
    {
        var most = 0;
        foreach (var table in tables) most = Math.Max(most, _rows[table]);
        return most < 1 << (16 - tagBits) ? 2 : 4;
    }
}
