/*
 * Checks that World.Shutdown raises the pause hook before the quit hook, and that the position and
 * sales saved on the way are there when a second host opens the same data folder.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game.Tests.Save;

/// <summary>Closing the desktop window ends the world through Shutdown, which must pause before it quits.</summary>
public class WindowCloseSavingTests
{
    /// <summary>
    /// Writes down the hooks in the order they arrive, so one list comparison covers order, count
    /// and the pause argument.
    /// </summary>
    private sealed class HookRecorder : Behaviour
    {
        public readonly List<string> Calls = new();

        protected override void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Closing_the_window_pauses_before_quitting_so_the_pause_saves_reach_the_next_launch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kivo-close-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = TestHost.Create(new WorldOptions { DataFolder = folder }).BootEmpty();
            var recorder = new GameObject("Recorder").AddComponent<HookRecorder>();
            var player = new GameObject("Player");
            var level = new Level.LevelFixture();
            var save = new GameObject("SaveManager").AddComponent<QVSaveManager>();
            save.playerTransform = player.Transform;
            first.Step();
            player.Transform.Position = new Vector3(4, 0.5f, 6);
            level.Sell(TypeAnimal.Dog, 2);

            first.World.Shutdown();

            Assert.Equal(["pause True", "quit"], recorder.Calls);
            // Ends the first host before the second opens the folder they share.
            first.Dispose();
            using var second = TestHost.Create(new WorldOptions { DataFolder = folder }).BootEmpty();
            // The second world has no save manager, so these reads show what was stored, not what
            // a component restored.
            Assert.Equal(new Vector3(4, 0.5f, 6), SaveData.GetVector3("QV_PlayerPosition", default));
            Assert.Equal(2, SaveData.GetInt("QV_CountDog", 0));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
