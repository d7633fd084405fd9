/*
 * Checks RasterisedFonts.Read against unusable files and against the font found beside the test
 * binaries. Each broken file is written to a temporary folder that belongs to one test case, since
 * xUnit builds a new instance per case and calls Dispose after it. Failure is expected as text in
 * Problem with both sizes null, not as an exception.
 */
using Kivo.Engine.RaylibHost;

namespace Kivo.EndToEnd.Tests.Fonts;

/// <summary>The UI font is read and rasterised off the window's thread; no window is open here.</summary>
public sealed class RasterisedFontsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kivo-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A row holds the file name, the bytes to write, a fragment expected in Problem and the
    /// expected Missing. Null bytes mean that no file is created, so only that row expects Missing
    /// to be true; an empty file exists and expects false. The truncated row needs a game font of
    /// at least 4096 bytes, or the slice throws.
    /// </summary>
    public static TheoryData<string, byte[]?, string, bool> BrokenFiles => new()
    {
        { "absent.ttf", null, "is missing", true },
        { "empty.ttf", [], "is empty", false },
        { "text.ttf", System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a font at all. ", 64))), "cannot be read as a font", false },
        { "header.ttf", [0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0], "cannot be read as a font", false },
        { "truncated.ttf", File.ReadAllBytes(GameFont)[..4096], "cannot be read as a font", false },
    };

    private static string GameFont => Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "DejaVuSans.ttf");

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_is_no_font_leaves_a_problem_for_the_window_thread_to_log(string name, byte[]? content, string problem, bool missing)
    {
        var path = Path.Combine(_folder, name);
        if (content is not null) File.WriteAllBytes(path, content);

        using var fonts = RasterisedFonts.Read(path);

        Assert.Contains(problem, fonts.Problem);
        Assert.Contains(path, fonts.Problem);
        Assert.Equal(missing, fonts.Missing);
        Assert.Null(fonts.Small);
        Assert.Null(fonts.Large);
    }

    [Fact]
    public void The_game_font_is_rasterised_at_both_sizes_without_a_window()
    {
        using var fonts = RasterisedFonts.Read(GameFont);

        Assert.Null(fonts.Problem);
        Assert.NotNull(fonts.Small);
        Assert.NotNull(fonts.Large);
    }
}
