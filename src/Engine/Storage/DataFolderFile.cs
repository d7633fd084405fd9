namespace Kivo.Engine;

/// <summary>
/// A key-value file in the data folder, opened on first use so each boot reads the folder it was given,
/// and forgotten at every boot (a change not yet written then is lost, as in a crash). Its delayed writes run
/// on the world's clock.
/// </summary>
internal sealed class DataFolderFile
{
    private static readonly List<DataFolderFile> All = new();
    private readonly object _gate = new();
    private readonly string _fileName;
    private readonly string _label;
    private KeyValueFile? _store;

    public DataFolderFile(string fileName, string label)
    {
        _fileName = fileName;
        _label = label;
        World.RegisterStaticReset(Reset);
        lock (All) All.Add(this);
    }

    public KeyValueFile Store
    {
        get
        {
            lock (_gate)
                return _store ??= KeyValueFile.Open(Path.Combine(Application.PersistentDataPath, _fileName), _label, World.Current?.TimeProvider);
        }
    }

    /// <summary>Writes pending changes if the file was opened in this boot.</summary>
    public void SaveIfOpen()
    {
        KeyValueFile? store;
        lock (_gate) store = _store;
        store?.Save();
    }

    /// <summary>Writes the pending changes of every store opened in this boot; used on pause and shutdown.</summary>
    public static void SaveAllOpen()
    {
        DataFolderFile[] all;
        lock (All) all = All.ToArray();
        foreach (var file in all) file.SaveIfOpen();
    }

    private void Reset()
    {
        lock (_gate)
        {
            _store?.Dispose();
            _store = null;
        }
    }
}
