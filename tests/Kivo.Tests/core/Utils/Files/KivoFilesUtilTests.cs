using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Files;

public sealed class KivoFilesUtilTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();

    public void Dispose() => _host.Dispose();

    private string Root => _host.DataFolder;

    [Fact]
    public void Write_creates_the_folders_above_the_file()
    {
        KivoFilesUtil.Write("x/y/z.txt", "hello ☺");

        Assert.True(Directory.Exists(Path.Combine(Root, "x")));
        Assert.True(Directory.Exists(Path.Combine(Root, "x/y")));
        var bytes = File.ReadAllBytes(Path.Combine(Root, "x/y/z.txt"));
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        // Reading with extra outer slashes reaches the same file, because one leading and one
        // trailing slash are ignored.
        Assert.Equal("hello ☺", KivoFilesUtil.Read("/x/y/z.txt/"));
    }

    [Fact]
    public void Create_directory_makes_every_level()
    {
        KivoFilesUtil.CreateDirectory("x/y/z");
        Assert.True(KivoFilesUtil.IsDirectoryExists("x/y/z"));
        // The results are absolute paths. The expected value is built from Root plus "/x" so that
        // its separators match the returned string exactly.
        Assert.Equal([Path.Combine(Root + "/x", "y")], KivoFilesUtil.GetDirectories("x"));
    }

    [Fact]
    public void Create_file_then_write_at_once_succeeds_and_create_empties_an_existing_file()
    {
        KivoFilesUtil.CreateFile("a/b.txt");
        // This write would fail with a sharing error on some platforms if CreateFile left its
        // handle open.
        KivoFilesUtil.Write("a/b.txt", "data");
        Assert.Equal("data", KivoFilesUtil.Read("a/b.txt"));

        KivoFilesUtil.CreateFile("a/b.txt");
        Assert.Equal("", KivoFilesUtil.Read("a/b.txt"));
    }

    [Fact]
    public void Missing_files_read_as_empty_and_delete_quietly()
    {
        Assert.Equal("", KivoFilesUtil.Read("nothing.txt"));
        Assert.Empty(KivoFilesUtil.ReadAllLines("nothing.txt"));
        KivoFilesUtil.DeleteFile("nothing.txt");
        // Unlike the file calls above, deleting a missing folder throws. ThrowsAny is used because
        // the exception may be a subclass of IOException, such as DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => KivoFilesUtil.DeleteDirectory("no-folder"));
    }

    [Fact]
    public void Lines_round_trip_and_replace_the_former_content()
    {
        // The first text is longer than the two lines that follow, so a write that failed to
        // truncate would leave a visible tail.
        KivoFilesUtil.Write("l.txt", "old old old old old");
        KivoFilesUtil.WriteAllLines("l.txt", ["one", "two"]);
        Assert.Equal(["one", "two"], KivoFilesUtil.ReadAllLines("l.txt"));
        Assert.Equal("one" + Environment.NewLine + "two" + Environment.NewLine, KivoFilesUtil.Read("l.txt"));
    }

    /// <summary>
    /// The destinations spell the source path differently: an outer slash, a "." step, a ".." step
    /// and a doubled slash. Comparing the raw strings would miss them, and opening the destination
    /// for writing could then empty the source.
    /// </summary>
    [Theory]
    [InlineData("f.txt", "f.txt")]
    [InlineData("f.txt", "/f.txt")]
    [InlineData("d/f.txt", "d/./f.txt")]
    [InlineData("d/f.txt", "d/e/../f.txt")]
    [InlineData("d/f.txt", "d//f.txt")]
    public void Copying_a_file_onto_itself_leaves_it_intact(string src, string dest)
    {
        KivoFilesUtil.Write(src, "keep me");

        KivoFilesUtil.CopyFile(src, dest);

        Assert.Equal("keep me", KivoFilesUtil.Read(src));
    }

    [Fact]
    public void Copy_file_replaces_the_destination_and_ignores_a_missing_source()
    {
        KivoFilesUtil.Write("src.txt", "new");
        KivoFilesUtil.Write("out/dst.txt", "old");

        KivoFilesUtil.CopyFile("src.txt", "out/dst.txt");
        // Neither "deep" nor "deep/er" exists yet, so the copy has to create the folders itself.
        KivoFilesUtil.CopyFile("src.txt", "deep/er/copy.txt");
        // A missing source is a silent no-op: the destination keeps the "new" written by the first
        // copy.
        KivoFilesUtil.CopyFile("missing.txt", "out/dst.txt");

        Assert.Equal("new", KivoFilesUtil.Read("out/dst.txt"));
        Assert.Equal("new", KivoFilesUtil.Read("deep/er/copy.txt"));
    }

    [Fact]
    public void Copy_directory_copies_every_level_and_keeps_nested_names_that_repeat_the_source()
    {
        KivoFilesUtil.Write("a/top.txt", "t");
        KivoFilesUtil.Write("a/sub/deep.txt", "d");
        KivoFilesUtil.CreateDirectory("a/empty");
        // A nested folder whose own path repeats the source text must not be renamed.
        var nested = Root.TrimStart('/') + "/a";
        // With a root of /tmp/r this makes a/tmp/r/a/n.txt. Replacing each occurrence of the
        // source path in the full name would also change the inner "/tmp/r/a"; only the leading
        // part may be swapped for the destination.
        KivoFilesUtil.Write("a/" + nested + "/n.txt", "n");

        KivoFilesUtil.CopyDirectory("a", "b");

        Assert.Equal("t", KivoFilesUtil.Read("b/top.txt"));
        Assert.Equal("d", KivoFilesUtil.Read("b/sub/deep.txt"));
        Assert.True(KivoFilesUtil.IsDirectoryExists("b/empty"));
        Assert.Equal("n", KivoFilesUtil.Read("b/" + nested + "/n.txt"));
        Assert.Equal("t", KivoFilesUtil.Read("a/top.txt"));
    }

    [Fact]
    public void Copy_directory_of_a_missing_source_fails_after_making_the_folders_above_both()
    {
        // The parents "p" and "q" are created before the source is found to be missing, so they
        // remain after the exception, but "q/dest" is not made.
        Assert.Throws<DirectoryNotFoundException>(() => KivoFilesUtil.CopyDirectory("p/missing", "q/dest"));
        Assert.True(KivoFilesUtil.IsDirectoryExists("p"));
        Assert.True(KivoFilesUtil.IsDirectoryExists("q"));
        Assert.False(KivoFilesUtil.IsDirectoryExists("q/dest"));
    }

    /// <summary>
    /// Each spelling resolves to the data root itself, including "keep/..", which climbs back out
    /// of a folder that exists.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData(".")]
    [InlineData("keep/..")]
    [InlineData("//")]
    public void Deleting_the_data_root_itself_is_refused_and_keeps_everything(string path)
    {
        KivoFilesUtil.Write("keep/save.txt", "progress");

        Assert.Throws<ArgumentException>(() => KivoFilesUtil.DeleteDirectory(path));

        Assert.Equal("progress", KivoFilesUtil.Read("keep/save.txt"));
    }

    [Fact]
    public void Deleting_a_folder_outside_the_data_root_is_refused_but_one_inside_goes()
    {
        var outsideName = "kivo-outside-" + Guid.NewGuid().ToString("N");
        // The folder is a sibling of the data root, so "../" plus its name reaches it. The random
        // name avoids clashes with other runs.
        var outside = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Root))!, outsideName);
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllText(Path.Combine(outside, "other.txt"), "not ours");

            Assert.Throws<ArgumentException>(() => KivoFilesUtil.DeleteDirectory("../" + outsideName));
            Assert.True(File.Exists(Path.Combine(outside, "other.txt")));

            KivoFilesUtil.Write("inner/deep/f.txt", "x");
            // A ".." step is allowed as long as the resolved path stays below the root:
            // "inner/deep/../" means "inner", which is deleted with its contents.
            KivoFilesUtil.DeleteDirectory("inner/deep/../");
            Assert.False(KivoFilesUtil.IsDirectoryExists("inner"));
        }
        finally
        {
            // This folder is outside the host's data folder, so the test removes it itself, even
            // when an assertion fails.
            Directory.Delete(outside, recursive: true);
        }
    }
}
