/*
 * Exercises QVSaveManager against a headless world: the player's position is stored under
 * QV_PlayerPosition and each building's level under QV_Build_ plus its index in the builds list. A
 * test boots an empty host, writes stored values if it needs them, builds a Fixture and steps the
 * host, which is when the manager restores. Saving is then driven by World.Pause(true) or by
 * letting time run, and read back through SaveData. The tests about a second launch share a data
 * folder between two hosts in place of SaveData's values within one world.
 */
using Kivo.Engine.Packages;
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Save;

public class QVSaveManagerTests
{
    /// <summary>
    /// Builds the smallest scene the manager can work in. It needs a booted host first, because its
    /// constructor creates game objects, and any stored value must be in SaveData before the first
    /// step that follows.
    /// </summary>
    private sealed class Fixture
    {
        public readonly QVSaveManager Manager;
        public readonly GameObject Player;
        public readonly QVStackDollar Stack;
        public readonly QVGameData Data;
        public readonly List<Build> Builds = new();

        public Fixture(int buildings = 2, int levelsPerBuilding = 4)
        {
            Data = DataAsset.Create<QVGameData>();
            Player = new GameObject("Player");
            Stack = new GameObject("Stack").AddComponent<QVStackDollar>();
            var template = GameObject.CreateTemplate("Dollar");
            template.Tag = "Coin";
            for (var b = 0; b < buildings; b++)
            {
                // Every building has its panel, found when the building is created; without one it logs an error of its own.
                var buildObject = new GameObject("Build" + b);
                new GameObject("BuildUi" + b).AddComponent<QVBuildUi>().Transform.SetParent(buildObject.Transform, false);
                var build = buildObject.AddComponent<Build>();
                // Model i stands for level i, so the default of four models allows levels 0 to 3.
                build._modelsLevel = Enumerable.Range(0, levelsPerBuilding).Select(i => new GameObject($"Model{b}_{i}")).ToArray();
                Builds.Add(build);
            }
            // The references are set after AddComponent, so they are in place only for the
            // manager's start on the first step, not at its creation.
            Manager = new GameObject("SaveManager").AddComponent<QVSaveManager>();
            Manager.playerTransform = Player.Transform;
            Manager._gameData = Data;
            Manager._stackDollar = Stack;
            Manager._templateDollar = template;
            Manager._builds = Builds;
        }

        /// <summary>
        /// Gives the indexes of the active models. Comparing the result with a one-element list
        /// proves both that the right model is shown and that no other is.
        /// </summary>
        public int[] ActiveModels(Build b) => b._modelsLevel.Select((m, i) => (m, i)).Where(x => x.m.ActiveSelf).Select(x => x.i).ToArray();
    }

    [Fact]
    public void First_launch_puts_the_player_at_the_default_place_and_every_building_at_level_0()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        host.Step();
        Assert.Equal(new Vector3(12.37f, 0.5f, 2.37f), f.Player.Transform.Position);
        Assert.All(f.Builds, b => Assert.Equal(0, b.Level));
        Assert.All(f.Builds, b => Assert.Equal([0], f.ActiveModels(b)));
    }

    [Fact]
    public void Start_restores_the_stored_position_and_levels_by_list_index()
    {
        using var host = TestHost.Create().BootEmpty();
        // Stored before the fixture exists, so the first step finds them. The two levels differ,
        // so a mix-up of the list indexes would fail the test.
        SaveData.SetVector3("QV_PlayerPosition", new Vector3(3, 0.5f, -4));
        SaveData.SetInt("QV_Build_0", 2);
        SaveData.SetInt("QV_Build_1", 1);
        var f = new Fixture();
        host.Step();
        Assert.Equal(new Vector3(3, 0.5f, -4), f.Player.Transform.Position);
        Assert.Equal([2, 1], f.Builds.Select(b => b.Level));
        Assert.Equal([2], f.ActiveModels(f.Builds[0]));
        Assert.Equal([1], f.ActiveModels(f.Builds[1]));
        // The restored model must already have its full size after the one step.
        Assert.Equal(Vector3.One, f.Builds[0]._modelsLevel[2].Transform.LocalScale);
    }

    [Fact]
    public void Pause_saves_position_and_levels_and_resume_writes_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        host.Step();
        f.Player.Transform.Position = new Vector3(7, 0.5f, 9);
        f.Builds[0].Level = 3;
        f.Builds[1].Level = 1;

        host.World.Pause(true);
        Assert.Equal(new Vector3(7, 0.5f, 9), SaveData.GetVector3("QV_PlayerPosition", default));
        // The fallback of -1 is no valid level, so a key that was never written cannot pass for a
        // saved one.
        Assert.Equal(3, SaveData.GetInt("QV_Build_0", -1));
        Assert.Equal(1, SaveData.GetInt("QV_Build_1", -1));

        // Position and level change between pause and resume, so a write on resume would show up
        // as (1, 1, 1) and 0 in the checks below.
        f.Player.Transform.Position = new Vector3(1, 1, 1);
        f.Builds[0].Level = 0;
        host.World.Pause(false);
        Assert.Equal(new Vector3(7, 0.5f, 9), SaveData.GetVector3("QV_PlayerPosition", default));
        Assert.Equal(3, SaveData.GetInt("QV_Build_0", -1));
    }

    [Fact]
    public void What_a_pause_saved_comes_back_in_the_next_launch()
    {
        // A fresh folder for each run keeps the values of other tests and earlier runs out of this
        // one.
        var folder = Path.Combine(Path.GetTempPath(), "kivo-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner using disposes the first host before the second one opens the same folder.
            using (var first = TestHost.Create(new WorldOptions { DataFolder = folder }).BootEmpty())
            {
                var f = new Fixture();
                first.Step();
                f.Player.Transform.Position = new Vector3(20, 0.5f, 5);
                f.Builds[1].Level = 2;
                first.World.Pause(true);
            }
            using var second = TestHost.Create(new WorldOptions { DataFolder = folder }).BootEmpty();
            var g = new Fixture();
            second.Step();
            Assert.Equal(new Vector3(20, 0.5f, 5), g.Player.Transform.Position);
            // Building 0 was left alone and comes back at 0; only building 1 was raised to 2.
            Assert.Equal([0, 2], g.Builds.Select(b => b.Level));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_bought_upgrade_reaches_the_disk_within_a_second_without_a_pause()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kivo-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Held without using, so that no disposal writes the level in place of the running
            // manager.
            var first = TestHost.Create(new WorldOptions { DataFolder = folder }).BootEmpty();
            var f = new Fixture();
            first.Step();
            f.Builds[1].Level = 2;
            // This second is the only time in which the new level can reach the folder.
            first.RunSeconds(1);
            _ = first; // the process dies here: no pause, no quit

            using var second = TestHost.Create(new WorldOptions { DataFolder = folder }).BootEmpty();
            var g = new Fixture();
            second.Step();
            Assert.Equal([0, 2], g.Builds.Select(b => b.Level));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Nothing_is_saved_before_the_save_manager_has_started()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        // No step has run, so nothing has been restored yet. A save at this point would put
        // unrestored values over the stored progress.
        host.World.Pause(true);
        Assert.False(SaveData.HasKey("QV_PlayerPosition"));
        Assert.False(SaveData.HasKey("QV_Build_0"));
    }

    [Fact]
    public void A_missing_player_still_saves_the_levels()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        host.Step();
        // The player is gone at once, with no step in between, so the pause itself meets the
        // missing player and must still go on to the levels.
        EngineObject.DestroyImmediate(f.Player);
        f.Builds[1].Level = 2;
        host.World.Pause(true);
        Assert.False(SaveData.HasKey("QV_PlayerPosition"));
        Assert.Equal(2, SaveData.GetInt("QV_Build_1", -1));
    }

    /// <summary>
    /// Four models make 3 the highest level: 7 and 4 come down to 3, 4 being the first value out of
    /// range, and -2 goes up to 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(4, 3)]
    [InlineData(-2, 0)]
    public void A_stored_level_without_a_model_is_clamped_with_a_logged_error(int stored, int expected)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        SaveData.SetInt("QV_Build_0", stored);
        var f = new Fixture(buildings: 1, levelsPerBuilding: 4);
        // Several frames run so that an error repeated each frame would break the check for a
        // single one.
        host.RunFrames(3);
        Assert.Equal(expected, f.Builds[0].Level);
        Assert.Equal([expected], f.ActiveModels(f.Builds[0]));
        var error = Assert.Single(log.Errors);
        Assert.Contains("SaveManager", error);
        Assert.Contains("QV_Build_0", error);
    }

    /// <summary>
    /// The bill count is a whole-number division by 50: 149 gives 2 with 49 left over, 50 gives 1
    /// and 49 gives none.
    /// </summary>
    [Theory]
    [InlineData(149, 2)]
    [InlineData(100, 2)]
    [InlineData(50, 1)]
    [InlineData(49, 0)]
    [InlineData(0, 0)]
    public void Start_rebuilds_one_bill_per_50_money_without_changing_the_money(int money, int bills)
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        // Set before the first step, because the stack is rebuilt from this value at the start.
        f.Data.CountDollar = money;
        host.Step();
        Assert.Equal(bills, f.Stack._dollars.Count);
        // The template carries the tag Coin, so the rebuilt bills must have had theirs changed.
        Assert.All(f.Stack._dollars, d => Assert.Equal("Untagged", d.Tag));
        Assert.Equal(money, f.Data.CountDollar);
    }

    /// <summary>
    /// Each row breaks a different axis, with NaN or an infinity, so a check that looks at one
    /// component or only at NaN does not pass.
    /// </summary>
    public static TheoryData<Vector3> NotAPlace => new()
    {
        new Vector3(float.NaN, 0.5f, 2f),
        new Vector3(1f, float.PositiveInfinity, 2f),
        new Vector3(1f, 0.5f, float.NegativeInfinity),
    };

    [Theory]
    [MemberData(nameof(NotAPlace))]
    public void A_stored_position_that_is_no_place_starts_the_player_at_the_default_place_with_a_logged_error(Vector3 stored)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        SaveData.SetVector3("QV_PlayerPosition", stored);
        var f = new Fixture();
        host.Step();
        Assert.Equal(new Vector3(12.37f, 0.5f, 2.37f), f.Player.Transform.Position);
        Assert.Contains("QV_PlayerPosition", Assert.Single(log.Errors));
    }

    [Theory]
    [MemberData(nameof(NotAPlace))]
    public void A_player_position_that_is_no_place_is_not_saved_over_the_last_good_one(Vector3 broken)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var good = new Vector3(3f, 0.5f, -4f);
        SaveData.SetVector3("QV_PlayerPosition", good);
        var f = new Fixture();
        host.Step();
        f.Player.Transform.Position = broken;
        // The level changes along with the broken position, to show that refusing the position
        // does not stop the levels from being saved.
        f.Builds[0].Level = 1;
        host.World.Pause(true);
        Assert.Equal(good, SaveData.GetVector3("QV_PlayerPosition", default));
        Assert.Equal(1, SaveData.GetInt("QV_Build_0", -1));
        Assert.Single(log.Errors);
    }
}
