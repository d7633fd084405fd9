namespace Kivo.Engine;

/// <summary>
/// A key-value file in the data folder, opened on first use so each boot reads the folder it was given,
/// and forgotten at every boot.
/// </summary>
internal sealed class DataFolderFile
{
    private readonly object _gate = new();
    private readonly string _fileName;
    private readonly string _label;
    private KeyValueFile? _store;

    public DataFolderFile(string fileName, string label)
    {
        _fileName = fileName;
        _label = label;
        World.RegisterStaticReset(Reset);
    }

    public KeyValueFile Store
    {
        get
        {
            lock (_gate)
                return _store ??= KeyValueFile.Open(Path.Combine(Application.PersistentDataPath, _fileName), _label);
        }
    }

    /// <summary>Writes pending changes if the file was opened in this boot.</summary>
    public void SaveIfOpen()
    {
        KeyValueFile? store;
        lock (_gate) store = _store;
        store?.Save();
    }

    private void Reset()
    {
        lock (_gate) _store = null;
    }
}
