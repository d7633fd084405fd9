/*
 * Exercises saving and loading of typed records on the real disk, under the data folder of a test
 * world. Each test saves or writes a file directly, damages it or blocks the disk, and then checks
 * both the loaded record and the files left beside it, such as ".damaged" and ".tmp". The log
 * capture shows whether a failure was reported rather than thrown. One test swaps the shared
 * DurableDisk.Current and has to put a working disk back.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests;

public sealed class FeedbackSaveLoadTests
{
    /// <summary>
    /// Both fields default to true, so a false after loading can only come from the file and tells
    /// which save was read.
    /// </summary>
    [Serializable]
    public sealed class Switches
    {
        public bool MusicOn = true;
        public bool SfxOn = true;
    }

    public sealed class Other
    {
        public int Value { get; set; }
    }

    [Fact]
    public void A_saved_record_loads_back_from_its_folder_under_the_data_path()
    {
        using var host = TestHost.Create().BootEmpty();
        FeedbackSaveLoad.Save(new Switches { SfxOn = false }, "sound.settings", "Quorlane/");

        var loaded = FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/");

        Assert.NotNull(loaded);
        Assert.True(loaded.MusicOn);
        Assert.False(loaded.SfxOn);
        Assert.StartsWith(host.DataFolder, FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/"));
        Assert.True(File.Exists(FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/")));
        // The temporary name must be gone once the save has returned.
        Assert.False(File.Exists(FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/") + ".tmp"));

        FeedbackSaveLoad.DeleteSave("sound.settings", "Quorlane/");
        // A record that does not exist loads as null, not as a default Switches or an exception.
        Assert.Null(FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/"));
    }

    public enum Damage { Garbage, Truncated, Empty, NotAnObject }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.NotAnObject)]
    public void A_damaged_file_is_reported_kept_aside_and_replaced_by_its_backup(Damage damage)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        // Two saves are needed: the second makes the first the backup. They switch off different
        // fields, so MusicOn being false after the load proves that the backup was read; the later
        // save has it true.
        FeedbackSaveLoad.Save(new Switches { MusicOn = false }, "sound.settings", "Quorlane/");
        FeedbackSaveLoad.Save(new Switches { SfxOn = false }, "sound.settings", "Quorlane/");
        var path = FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/");
        var good = File.ReadAllText(path);
        // The file is overwritten directly, past the save code, so the backup stays intact.
        // Truncated keeps the first half of the valid text, while NotAnObject is valid JSON of the
        // wrong shape.
        File.WriteAllText(path, damage switch
        {
            Damage.Garbage => "\u0001\u0002 not json",
            Damage.Truncated => good[..(good.Length / 2)],
            Damage.Empty => "",
            _ => "[1, 2, 3]",
        });

        var loaded = FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/");

        // The backup holds the save before the last one.
        Assert.NotNull(loaded);
        Assert.False(loaded.MusicOn);
        var errors = log.Errors;
        Assert.Single(errors);
        Assert.Contains("sound.settings", errors[0]);
        Assert.True(File.Exists(path + ".damaged"));
        // Loading again must still give a record although the damaged file has been moved away.
        // The error count was taken before this call, so it covers the first load only.
        Assert.NotNull(FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/"));
    }

    [Fact]
    public void Without_a_readable_backup_the_load_gives_nothing_and_a_record_of_another_type_is_a_cast_error()
    {
        using var host = TestHost.Create().BootEmpty();
        var path = FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written by hand with no save before it, so there is no backup to fall back on and the
        // load has to return null.
        File.WriteAllText(path, "{");
        Assert.Null(FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/"));
        Assert.True(File.Exists(path + ".damaged"));

        FeedbackSaveLoad.Save(new Other { Value = 3 }, "sound.settings", "Quorlane/");
        // A readable record of another type throws, unlike a damaged one. The next load as Other
        // still gives 3, so the failed cast leaves the file in place.
        Assert.Throws<InvalidCastException>(() => FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/"));
        Assert.Equal(3, FeedbackSaveLoad.Load<Other>("sound.settings", "Quorlane/")!.Value);
    }

    /// <summary>A folder the player may read but not change.</summary>
    private sealed class ReadOnlyFolder : DurableDisk
    {
        /// <summary>
        /// Only writing and moving aside are refused; reading is inherited, so a load still reaches
        /// the damaged content.
        /// </summary>
        public override void WriteAndFlush(string path, ReadOnlySpan<byte> bytes) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        public override void MoveAside(string from, string to) => throw new UnauthorizedAccessException($"Access to the path '{from}' is denied.");
    }

    [Theory]
    [InlineData("{ \"type\": \"{T}\", \"data\": { \"SfxOn\": \"\xFF\" } }")]
    [InlineData("{")]
    public void In_a_read_only_folder_a_damaged_record_and_a_refused_save_are_logged_not_thrown(string content)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var path = FeedbackSaveLoad.FilePath("sound.settings", "Quorlane/");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Turns each character into one byte, so \xFF becomes a lone 0xFF, which is not valid
        // UTF-8; writing the string as text would encode it properly. {T} becomes the full name of
        // Switches, so the record's type matches and only its data is bad.
        var bytes = content.Replace("{T}", typeof(Switches).FullName, StringComparison.Ordinal).Select(c => (byte)c).ToArray();
        File.WriteAllBytes(path, bytes);
        // The disk is shared static state, so the finally block must restore a working one even
        // when an assertion fails, or later saves would be refused too.
        DurableDisk.Current = new ReadOnlyFolder();
        try
        {
            Assert.Null(FeedbackSaveLoad.Load<Switches>("sound.settings", "Quorlane/"));
            FeedbackSaveLoad.Save(new Switches(), "sound.settings", "Quorlane/");
        }
        finally { DurableDisk.Current = new DurableDisk(); }

        Assert.Equal(2, log.Errors.Length);
        Assert.Contains("cannot be moved aside", log.Errors[0]);
        Assert.Contains("Could not save", log.Errors[1]);
        // Neither the failed move nor the refused save may change the original bytes.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
