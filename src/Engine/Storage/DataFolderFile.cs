namespace Kivo.Engine;

/// <summary>
/// A key-value file in its world's data folder, opened on first use so that it reads the folder the world
/// was given. Its delayed writes run on the world's clock.
/// </summary>
internal sealed class DataFolderFile
{
    private readonly object _gate = new();
    private readonly ApplicationState _application;
    private readonly TimeProvider _clock;
    private readonly string _fileName;
    private readonly string _label;
    private KeyValueFile? _store;

    public DataFolderFile(ApplicationState application, TimeProvider clock, string fileName, string label)
    {
        _application = application;
        _clock = clock;
        _fileName = fileName;
        _label = label;
    }

    public KeyValueFile Store
    {
        get
        {
            lock (_gate)
                return _store ??= KeyValueFile.Open(Path.Combine(_application.DataPath, _fileName), _label, _clock);
        }
    }

    /// <summary>Writes pending changes if the file was opened.</summary>
    public void SaveIfOpen()
    {
        KeyValueFile? store;
        lock (_gate) store = _store;
        store?.Save();
    }

    /// <summary>Stops the delayed write; a change not written yet is lost, as in a crash.</summary>
    public void StopDelayedWrites()
    {
        lock (_gate) _store?.StopDelayedWrites();
    }
}
