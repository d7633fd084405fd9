using System.Text.Json;

namespace Kivo.Engine;

/// <summary>
/// A field (or one element of a list) of a data file names a resource that does not load. The file's reader
/// leaves out only that field or element and reads the rest (see <see cref="Resources"/>).
/// </summary>
internal sealed class UnresolvedReferenceException : JsonException
{
    public UnresolvedReferenceException(string name, Type type, bool reported, int? index = null)
        : base($"no {type.Name} resource is named '{name}'")
    {
        Name = name;
        Type = type;
        Reported = reported;
        Index = index;
    }

    /// <summary>The resource name the file gives.</summary>
    public string Name { get; }

    public Type Type { get; }

    /// <summary>The named resource exists but failed to load, and its own load already logged why.</summary>
    public bool Reported { get; }

    /// <summary>The element's place when the reference is one element of a list.</summary>
    public int? Index { get; }

    public UnresolvedReferenceException AtIndex(int index) => new(Name, Type, Reported, index);
}
