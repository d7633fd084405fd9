/*
 * Swaps the process-wide DurableDisk.Current for a disk that records its steps and can fail one of
 * them, then saves through each store. Install must come after the boot and any save that should
 * succeed, and the finally blocks put a normal disk back because the static outlives the test.
 */
namespace Kivo.Engine.Tests.Storage;

/// <summary>A disk that fails a step of a save: the file keeps its last saved values and one error is logged.</summary>
[Collection(WorldCollection.Name)]
public sealed class FailedWriteTests
{
    public static TheoryData<StoreRecoveryTests.Store> Stores => StoreRecoveryTests.Stores;

    public enum DiskStep { Write, Flush }

    /// <summary>Records every step and fails the chosen one as a dying disk does (EIO).</summary>
    private sealed class FaultyDisk(DiskStep? failing) : DurableDisk
    {
        public DiskStep? Failing { get; set; } = failing;

        public List<string> Steps { get; } = new();

        /// <summary>
        /// Notes the step, then either fails here or lets the base class do the work, which in turn
        /// calls the Flush override below. A failed write therefore records only "write", and a
        /// failed flush records "write" and "flush".
        /// </summary>
        public override void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
        {
            Steps.Add("write");
            if (Failing == DiskStep.Write)
            {
                // Leaves half of the bytes behind before throwing, as a full disk would, so the
                // caller has a partial file to clean up.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
                throw new IOException("No space left on device");
            }
            base.WriteAndFlush(path, bytes);
        }

        protected override void Flush(FileStream stream)
        {
            Steps.Add("flush");
            if (Failing == DiskStep.Flush) throw new IOException("Input/output error");
            base.Flush(stream);
        }

        public override void Replace(string from, string to)
        {
            Steps.Add("rename");
            base.Replace(from, to);
        }

        public override void SyncFolder(string folder)
        {
            Steps.Add("sync folder");
            base.SyncFolder(folder);
        }
    }

    private static FaultyDisk Install(DiskStep? failing)
    {
        var disk = new FaultyDisk(failing);
        DurableDisk.Current = disk;
        return disk;
    }

    public static TheoryData<StoreRecoveryTests.Store, DiskStep> Failures()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, DiskStep>();
        foreach (var store in Stores)
        foreach (var step in Enum.GetValues<DiskStep>())
            data.Add(store, step);
        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_or_flush_leaves_the_old_file_and_logs_one_error(StoreRecoveryTests.Store store, DiskStep step)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        try
        {
            using (var log = new LogCapture())
            using (folder.Boot())
            {
                // Saved on the normal disk, so a sound file exists before the faults begin.
                store.SetAndCommit("level", 1);
                var disk = Install(step);
                store.SetAndCommit("level", 2);
                // Fails just like the save before it, yet the two together may log only one error.
                store.SetAndCommit("level", 3);
                // The rename is what replaces the real file, so its absence shows that the old one
                // was left untouched.
                Assert.DoesNotContain("rename", disk.Steps);
                Assert.False(File.Exists(path + ".tmp"));
                Assert.Single(log.Errors, e => e.Contains(store.FileName));
                Assert.Equal(3, store.Get("level", -1)); // still in memory
                // Failure is not final: once the disk works again the next save goes through, and
                // the following boot reads 4.
                DurableDisk.Current = new DurableDisk();
                store.SetAndCommit("level", 4);
            }
            using (folder.Boot()) Assert.Equal(4, store.Get("level", -1));
        }
        finally { DurableDisk.Current = new DurableDisk(); }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_folder_is_flushed_after_the_rename(StoreRecoveryTests.Store store)
    {
        using var folder = new TempFolder();
        try
        {
            using (folder.Boot())
            {
                var disk = Install(null);
                store.SetAndCommit("level", 1);
                // The order is what makes a save durable. Flushing before the rename means the
                // final name does not point at unwritten data, and syncing the folder afterwards
                // makes the rename itself last through a power loss.
                Assert.Equal(["write", "flush", "rename", "sync folder"], disk.Steps);
            }
        }
        finally { DurableDisk.Current = new DurableDisk(); }
    }
}
