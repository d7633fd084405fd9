/*
 * Exercises the Prefs calls across restarts, where disposing one booted world and booting another
 * on the same temporary folder stands for quitting and reopening the app. The tests cover typed
 * values, the moments at which changes reach the disk, separation between folders, deletion and
 * reads with the wrong type.
 */
namespace Kivo.Engine.Tests.Storage;

public sealed class PrefsTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using var folder = new TempFolder();
        using (folder.Boot())
        {
            Prefs.SetInt("com.kivo.core.analytics.time_in_app", 113);
            Prefs.SetFloat("volume", 0.25f);
            // JSON has no number for NaN, so this value needs its own form in the file to come
            // back.
            Prefs.SetFloat("odd", float.NaN);
            Prefs.SetString("PELKIN_ANALYTICS_USER_IDENTIFIER", "ключ \"quoted\"");
            Prefs.Save();
        }
        using (folder.Boot())
        {
            Assert.Equal(113, Prefs.GetInt("com.kivo.core.analytics.time_in_app"));
            Assert.Equal(0.25f, Prefs.GetFloat("volume"));
            Assert.True(float.IsNaN(Prefs.GetFloat("odd")));
            Assert.Equal("ключ \"quoted\"", Prefs.GetString("PELKIN_ANALYTICS_USER_IDENTIFIER"));
            Assert.Equal(5, Prefs.GetInt("missing", 5));
            Assert.Equal("", Prefs.GetString("missing"));
        }
    }

    [Theory]
    [InlineData("shutdown")]
    [InlineData("pause")]
    public void Unsaved_changes_are_written_on_pause_and_on_shutdown(string moment)
    {
        using var folder = new TempFolder();
        // Not in a using statement, because the pause case must never dispose it: Pause(true)
        // alone has to write the value. Neither case calls Prefs.Save().
        var first = folder.Boot();
        Prefs.SetInt("count", 3);
        if (moment == "pause") first.World.Pause(true); // then the process is killed: no shutdown
        else first.Dispose();

        using (folder.Boot()) Assert.Equal(3, Prefs.GetInt("count"));
    }

    [Fact]
    public void Each_boot_reads_its_own_data_folder()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using (a.Boot())
        {
            Prefs.SetInt("n", 1);
            Prefs.Save();
        }
        // Prefs is static, so the boot has to drop what the previous folder loaded; otherwise "n"
        // would still be found here.
        using (b.Boot()) Assert.False(Prefs.HasKey("n"));
        using (a.Boot()) Assert.True(Prefs.HasKey("n"));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_saved()
    {
        using var folder = new TempFolder();
        using (folder.Boot())
        {
            Prefs.SetInt("a", 1);
            Prefs.SetInt("b", 2);
            Prefs.SetInt("c", 3);
            Prefs.DeleteKey("a");
            Assert.False(Prefs.HasKey("a"));
            Prefs.Save();
        }
        using (folder.Boot())
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.True(Prefs.HasKey("b"));
            // No Save follows, so the deletion reaches the disk through the shutdown at the end of
            // this block.
            Prefs.DeleteAll();
        }
        // "c" was still in the file after the first session, so its absence comes from DeleteAll
        // and not from DeleteKey.
        using (folder.Boot()) Assert.False(Prefs.HasKey("c"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default_and_a_warning()
    {
        using var log = new LogCapture();
        using var host = TestHost.Create().BootEmpty();
        Prefs.SetString("name", "cat");
        // The stored text is neither converted nor overwritten: the caller's 9 comes back, a
        // warning quotes the key, and the string can still be read below.
        Assert.Equal(9, Prefs.GetInt("name", 9));
        Assert.Contains(log.Warnings, w => w.Contains("'name'"));
        Assert.Equal("cat", Prefs.GetString("name"));
    }
}
