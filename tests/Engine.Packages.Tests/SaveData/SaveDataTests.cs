/*
 * Checks that saved values reach the disk on time and can be read by a later run. The tests boot a
 * world on a temporary folder, write through the static Store, and move the fake clock around the
 * save delay. They then boot again on the same folder without shutting the first world down, so
 * the second boot sees what was written by then and nothing that was still pending. After a boot,
 * Store calls work on the new world.
 */
using System.Numerics;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests.SaveData;

using Store = Kivo.Engine.Packages.SaveData;

public sealed class SaveDataTests
{
    /// <summary>A typed write and the matching read with a default, for each kind the store holds.</summary>
    public sealed record Kind(string Name, object Value, object Default, Action<string, object> Set, Func<string, object, object> Get)
    {
        /// <summary>
        /// Gives the theory case a short readable name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// In each row the value differs from the default, so a lost write can't pass as a successful
    /// read. The text covers Cyrillic, quotes and a newline, and the UTC date has 1234567 extra
    /// ticks (0.1234567 s) to catch rounding to milliseconds.
    /// </summary>
    public static TheoryData<Kind> Kinds => new()
    {
        new Kind("int", -42, 1, (k, v) => Store.SetInt(k, (int)v), (k, d) => Store.GetInt(k, (int)d)),
        new Kind("bool", true, false, (k, v) => Store.SetBool(k, (bool)v), (k, d) => Store.GetBool(k, (bool)d)),
        new Kind("float", 12.37f, 0f, (k, v) => Store.SetFloat(k, (float)v), (k, d) => Store.GetFloat(k, (float)d)),
        new Kind("string", "Кот \"Мурзик\"\n", "", (k, v) => Store.SetString(k, (string)v), (k, d) => Store.GetString(k, (string)d)),
        new Kind("utc date", new DateTime(2026, 1, 5, 23, 59, 59, DateTimeKind.Utc).AddTicks(1234567), DateTime.MinValue,
            (k, v) => Store.SetDateTime(k, (DateTime)v), (k, d) => Store.GetDateTime(k, (DateTime)d)),
        new Kind("local date", new DateTime(2025, 12, 31, 0, 0, 1, DateTimeKind.Local), DateTime.MinValue,
            (k, v) => Store.SetDateTime(k, (DateTime)v), (k, d) => Store.GetDateTime(k, (DateTime)d)),
        new Kind("vector2", new Vector2(-1.5f, 3e-7f), Vector2.Zero, (k, v) => Store.SetVector2(k, (Vector2)v), (k, d) => Store.GetVector2(k, (Vector2)d)),
        new Kind("vector3", new Vector3(12.37f, 0.5f, 2.37f), Vector3.Zero, (k, v) => Store.SetVector3(k, (Vector3)v), (k, d) => Store.GetVector3(k, (Vector3)d)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_written_value_reaches_the_disk_within_the_save_delay_and_reads_back_exactly(Kind kind)
    {
        using var folder = new TempFolder();
        var first = folder.Boot();
        // The key doesn't exist yet, so the read must hand back the default.
        Assert.Equal(kind.Default, kind.Get("key", kind.Default));
        kind.Set("key", kind.Value);
        // Stops one millisecond short of the delay, where no file may exist. The next advance
        // supplies that last millisecond and triggers the write.
        first.FakeClock().Advance(KeyValueFile.SaveDelay - TimeSpan.FromMilliseconds(1));
        Assert.False(File.Exists(folder.File(Store.FileName)), "written before the delay ran out");
        first.FakeClock().Advance(TimeSpan.FromMilliseconds(1));
        _ = first; // killed without shutting down: only what is on disk counts

        using (folder.Boot())
        {
            var read = kind.Get("key", kind.Default);
            Assert.Equal(kind.Value, read);
            // DateTime equality compares ticks and ignores Kind, so a UTC date read back as local
            // would pass the check above.
            if (read is DateTime d) Assert.Equal(((DateTime)kind.Value).Kind, d.Kind);
            Assert.True(Store.HasKey("key"));
        }
    }

    [Fact]
    public void Changes_made_while_the_delay_runs_go_out_with_the_same_write()
    {
        using var folder = new TempFolder();
        var first = folder.Boot();
        Store.SetInt("a", 1);
        // With delay D, a is set at 0 and arms a write for D. b is set at D/2 and joins it. c is
        // set at D, after that write, and the clock stops at 1.5 D, before the next one is due at
        // 2 D.
        first.FakeClock().Advance(KeyValueFile.SaveDelay / 2);
        Store.SetInt("b", 2); // does not put the write off
        first.FakeClock().Advance(KeyValueFile.SaveDelay / 2);
        Store.SetInt("c", 3); // arms the next write
        first.FakeClock().Advance(KeyValueFile.SaveDelay / 2);
        _ = first;

        using (folder.Boot())
        {
            Assert.Equal((1, 2), (Store.GetInt("a"), Store.GetInt("b")));
            Assert.False(Store.HasKey("c"));
        }
    }

    [Fact]
    public void Deleting_is_stored_within_the_save_delay()
    {
        using var folder = new TempFolder();
        var first = folder.Boot();
        Store.SetInt("QV_Build_0", 2);
        Store.SetInt("QV_Build_1", 3);
        Store.DeleteKey("QV_Build_0");
        // One second has to cover the save delay, since the first world gets no other chance to
        // write the deletion.
        first.RunSeconds(1);
        _ = first;

        using (var second = folder.Boot())
        {
            // The deleted key stays gone while its neighbour keeps its value, so the deletion
            // removed one entry and not the whole store.
            Assert.False(Store.HasKey("QV_Build_0"));
            Assert.Equal(3, Store.GetInt("QV_Build_1"));
            Store.DeleteAll();
            second.World.Pause(true); // the pause writes at once
        }
        using (folder.Boot()) Assert.False(Store.HasKey("QV_Build_1"));
    }
}
