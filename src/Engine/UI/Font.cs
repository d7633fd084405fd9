namespace Kivo.Engine;

/// <summary>
/// A TrueType font file that texts can be drawn in. Loaded by name from resources ("fonts/NAME" reads
/// "fonts/NAME.ttf"); the host rasterises each file once, with the glyphs the texts need.
/// </summary>
// In a data file it is the name of a resource; the JSON readers then never walk its members.
[System.Text.Json.Serialization.JsonConverter(typeof(ResourceReferenceConverter<Font>))]
public sealed class Font : EngineObject
{
    public const string FileExtension = ".ttf";

    public Font(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>Full path of the font file.</summary>
    public string Path { get; }
}
