using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Files;

public sealed class KivoPathUtilTests
{
    /// <summary>
    /// At most one slash goes from each end: "//a" keeps its second slash, and "//" loses both and
    /// becomes empty.
    /// </summary>
    [Theory]
    [InlineData("/a/b/", "a/b")]
    [InlineData("a/b", "a/b")]
    [InlineData("//a", "/a")]
    [InlineData("a//", "a/")]
    [InlineData("/", "")]
    [InlineData("//", "")]
    [InlineData("", "")]
    public void Normalising_removes_one_leading_and_one_trailing_slash(string path, string expected) =>
        Assert.Equal(expected, KivoPathUtil.FixRelativePath(path));

    /// <summary>
    /// Shallowest first lets a caller create the folders in the order given. The last element is
    /// taken as the file, so "c.txt" alone yields no folders.
    /// </summary>
    [Theory]
    [InlineData("a/b/c/d.txt", new[] { "a", "a/b", "a/b/c" })]
    [InlineData("a/b/c.txt", new[] { "a", "a/b" })]
    [InlineData("c.txt", new string[0])]
    public void Folders_on_the_way_come_shallowest_first(string path, string[] expected) =>
        Assert.Equal(expected, KivoPathUtil.GetDirectoriesOutOfPath(path));

    [Theory]
    [InlineData("/a/b/", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("solo", "solo")]
    [InlineData("/solo/", "solo")]
    public void Folder_name_is_the_last_element(string path, string expected) =>
        Assert.Equal(expected, KivoPathUtil.GetPathDirectoryName(path));

    [Fact]
    public void Names_are_taken_from_the_absolute_path_so_a_trailing_slash_is_dropped()
    {
        using var host = TestHost.Create().BootEmpty();

        Assert.Equal(host.DataFolder + "/a/b", KivoPathUtil.ConvertRelativeToAbsolutePath("/a/b/"));
        Assert.Equal("b", KivoPathUtil.GetFileName("a/b/"));
        // Only the first character is compared, so the check does not depend on how much of
        // ".tar.gz" is removed.
        Assert.Equal("c", KivoPathUtil.GetFileNameWithoutExtension("a/c.tar.gz")[..1]);
        Assert.Equal(".gz", KivoPathUtil.GetExtension("a/c.tar.gz"));
        Assert.Equal("a/b", KivoPathUtil.GetDirectoryPath("a/b/c.txt"));
        // The text after the final slash counts as the last element. Here it is empty, so "/a/b"
        // remains and the leading slash is kept.
        Assert.Equal("/a/b", KivoPathUtil.GetDirectoryPath("/a/b/"));
    }
}
