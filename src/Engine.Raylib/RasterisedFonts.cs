namespace Kivo.Engine.RaylibHost;

/// <summary>
/// The UI font file read and rasterised at the <see cref="FontSet"/>'s two sizes, off the window's thread;
/// what went wrong is kept for the font set to log on the window's thread, where the world's log is.
/// </summary>
internal sealed class RasterisedFonts : IDisposable
{
    public const int SmallSize = 24;
    public const int LargeSize = 72;

    private RasterisedFonts(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why the built-in font stands in, or null when both sizes are here.</summary>
    public string? Problem { get; private init; }

    /// <summary>Whether the problem is a missing file (a warning) rather than a broken one (an error).</summary>
    public bool Missing { get; private init; }

    public FontGlyphs? Small { get; private init; }

    public FontGlyphs? Large { get; private init; }

    public static RasterisedFonts Read(string path)
    {
        if (!File.Exists(path))
            return new RasterisedFonts(path) { Missing = true, Problem = $"Font '{path}' is missing; texts use the built-in font (Latin only)." };
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(path);
        }
        if (file.Length == 0)
            return new RasterisedFonts(path) { Problem = $"Font '{path}' is empty; texts use the built-in font (Latin only)." };
        if (!FontFileCheck.LooksLikeFont(file))
            return Unreadable(path);
        var codepoints = FontSet.Codepoints();
        var small = FontGlyphs.Rasterise(file, SmallSize, codepoints);
        var large = small is null ? null : FontGlyphs.Rasterise(file, LargeSize, codepoints);
        if (small is null || large is null)
        {
            small?.Dispose();
            return Unreadable(path);
        }
        return new RasterisedFonts(path) { Small = small, Large = large };
    }

    private static RasterisedFonts Unreadable(string path)
        => new(path) { Problem = $"Font '{path}' cannot be read as a font; texts use the built-in font (Latin only)." };

    public void Dispose()
    {
        Small?.Dispose();
        Large?.Dispose();
    }
}
