/*
 * Checks the engine's startup hooks with hooks declared in the test class itself. Booting a world
 * with this assembly runs them, they write to a shared static journal, and the tests compare that
 * journal with the expected stages. The journal is set only while a test here runs, so other boots
 * that scan this assembly record nothing.
 */
namespace Kivo.Engine.Tests.Startup;

[Collection(WorldCollection.Name)]
public sealed class StartupStageTests
{
    private static List<string>? _journal;

    private static void Note(string what) => _journal?.Add(what);

    /// <summary>
    /// The hooks are declared in the reverse of their stage order, so source order alone cannot
    /// produce the expected journal.
    /// </summary>
    [StartupHook(StartupStage.AfterSceneLoad)] private static void After() => Note("after scene load: " + SceneManager.GetActiveScene().RootCount);
    [StartupHook(StartupStage.BeforeSceneLoad)] private static void Before() => Note("before scene load: " + SceneManager.GetActiveScene().RootCount);
    [StartupHook(StartupStage.BeforeSplashScreen)] private static void Splash() => Note("before splash");
    [StartupHook(StartupStage.AfterAssembliesLoaded)] private static void Assemblies() => Note("after assemblies");
    [StartupHook(StartupStage.Registration)] private static void Register() => Note("registration");
    [StartupHook(StartupStage.Registration)] private static void RegisterFails()
    {
        // Throws only while a journal is set, and writes no entry: six hooks therefore leave five
        // lines and one logged error.
        if (_journal is not null) throw new InvalidOperationException("hook failed");
    }

    [SceneBuilder("StartupTestScene")]
    private static void Build() => _ = new GameObject("built");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_five_stages_run_in_order_around_the_first_scene(bool scannedAheadOnAWorker)
    {
        using var log = new LogCapture();
        _journal = new List<string>();
        try
        {
            // The scan ends before the boot, which passes the same assembly again; hooks
            // registered twice would lengthen the journal.
            if (scannedAheadOnAWorker) TestWait.For(Task.Run(() => World.PrepareStartup([typeof(StartupStageTests).Assembly])));
            using var host = TestHost.Create().Boot("StartupTestScene", typeof(StartupStageTests).Assembly);
            Assert.Equal(["registration", "after assemblies", "before splash", "before scene load: 0", "after scene load: 1"], _journal);
            Assert.Contains("hook failed", Assert.Single(log.Errors));
        }
        finally { _journal = null; }
    }

    [Fact]
    public void A_later_world_of_the_process_runs_the_same_hooks_and_builds_the_same_scene()
    {
        using var log = new LogCapture();
        var journals = new List<List<string>>();
        try
        {
            for (var boot = 0; boot < 2; boot++)
            {
                _journal = new List<string>();
                // Disposed at the end of each pass, so the second world starts after the first has
                // gone.
                using var host = TestHost.Create().Boot("StartupTestScene", typeof(StartupStageTests).Assembly);
                journals.Add(_journal);
                Assert.Equal("built", Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects()).Name);
            }
        }
        finally { _journal = null; }

        Assert.Equal(journals[0], journals[1]);
        Assert.Equal(5, journals[1].Count);
    }
}
