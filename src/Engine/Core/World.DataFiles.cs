namespace Kivo.Engine;

public sealed partial class World
{
    private readonly Dictionary<string, DataFolderFile> _dataFiles = new(StringComparer.Ordinal);

    /// <summary>
    /// The key-value file <paramref name="fileName"/> in this world's data folder, opened on first use (so it
    /// reads the folder the world was given) and shared by every caller. Its changes reach the disk on the
    /// world's clock shortly after they are made, and at once when the world pauses or shuts down.
    /// </summary>
    /// <param name="label">How the logs name the file ("Preferences", "Save data").</param>
    public KeyValueFile DataFile(string fileName, string label)
    {
        DataFolderFile file;
        lock (_dataFiles)
        {
            if (!_dataFiles.TryGetValue(fileName, out file!))
                _dataFiles[fileName] = file = new DataFolderFile(ApplicationState, TimeProvider, fileName, label);
        }
        return file.Store;
    }

    private DataFolderFile[] OpenedDataFiles()
    {
        lock (_dataFiles) return [.. _dataFiles.Values];
    }

    private void SaveStores()
    {
        foreach (var file in OpenedDataFiles()) file.SaveIfOpen();
    }

    private void StopDelayedWrites()
    {
        foreach (var file in OpenedDataFiles()) file.StopDelayedWrites();
    }
}
