using System.Collections.Concurrent;
using System.Globalization;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The module's event store and sender. Workers append each event as one JSON line to the current file
/// under <see cref="FileAccess"/>; a loop on the main thread sends every stored file, each as one request,
/// every few seconds on the world's clock, deletes what the gateway accepted and retries the rest with
/// growing delays. A failing file, a broken line or a folder that cannot be read holds back nothing else.
/// </summary>
public sealed class Tracker
{
    public const string TAG = "Analytics - Tracker";
    public const string FilePrefix = "PelkinAnalytics-FileInProcess-";
    public const string FolderName = "PelkinAnalyticsSDK";

    /// <summary>The one lock over the event files and the current file's name and count.</summary>
    public static object FileAccess => World.StateOf<TrackerState>().FileAccess;

    private readonly int[] _backOffDelays = [0, 4, 8, 15, 30, 60, 90];
    private readonly ConcurrentDictionary<string, FileProcessInfo> _queue = new();
    private string _lastFilePath = "";
    private int _eventNumberInFile;
    private IConfig? _config;
    private int _pendingWrites;
    private readonly object _writeOrder = new();
    private Task _lastWrite = Task.CompletedTask;
    private bool _appendFailing;
    private bool _reportedNoGateway;
    /// <summary>Files the gateway accepted that could not be removed (a read-only folder), with their sent length: never sent again this run.</summary>
    private readonly Dictionary<string, long> _sentThisRun = new(StringComparer.Ordinal);

    private Tracker()
    {
    }

    public static Tracker Instance => World.StateOf<TrackerState>().Instance ??= new Tracker();

    public static string PersistenceFolder => Path.Combine(Application.PersistentDataPath, FolderName) + Path.DirectorySeparatorChar;

    /// <summary>Events handed to workers and not yet written or dropped.</summary>
    internal int PendingWrites => Volatile.Read(ref _pendingWrites);

    /// <summary>Opens the store and starts the send loop; its first cycle runs before this returns.</summary>
    public void Init(IConfig config)
    {
        _config = config;
        lock (FileAccess) UpdateCurrentEventsFileName();
        try
        {
            Directory.CreateDirectory(PersistenceFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportStoreFailure(e);
        }
        lock (FileAccess) FinishMarkedSent();
        SendLoop().Forget();
    }

    /// <summary>
    /// Writes the event on a worker, after the events tracked before it, so a file keeps the order of play;
    /// completes when it is written, or dropped (not enabled, or not writable).
    /// </summary>
    public Task TrackEvent(Event e)
    {
        var config = _config ?? throw new InvalidOperationException("The event store has not been started.");
        var enabled = config.EnabledEvents();
        if (enabled.Length > 0 && !enabled.Contains(e.GetName(), StringComparer.Ordinal)) return Task.CompletedTask;
        AnalyticsLog.Log(TAG, "Track event: " + e);
        Interlocked.Increment(ref _pendingWrites);
        lock (_writeOrder)
        {
            return _lastWrite = _lastWrite.ContinueWith(_ =>
            {
                try { Append(e, config); }
                finally { Interlocked.Decrement(ref _pendingWrites); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Append(Event e, IConfig config)
    {
        lock (FileAccess)
        {
            var json = e.ToJson();
            // The whole line names the user; only a developer's build shows it, and then without the ids.
            if (Application.IsDebugBuild) AnalyticsLog.Log(TAG, "Track event: " + e.ToJsonWithoutIds());
            try
            {
                EventFile.AppendLine(_lastFilePath, json);
                _appendFailing = false;
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
                ReportStoreFailure(x);
                return;
            }
            _eventNumberInFile++;
            if (_eventNumberInFile > config.GetMaxNumberOfEventsPerFile()) UpdateCurrentEventsFileName();
        }
    }

    /// <summary>One line for a full disk or a locked folder, not one per event; a later success re-arms it.</summary>
    private void ReportStoreFailure(Exception e)
    {
        if (!_appendFailing) AnalyticsLog.LogE(TAG, "Events cannot be stored, so they are dropped until the folder can be written again: " + e.Message);
        _appendFailing = true;
    }

    /// <summary>Callers hold <see cref="FileAccess"/>. Within one second the name stays the same.</summary>
    private void UpdateCurrentEventsFileName()
    {
        AnalyticsLog.Log(TAG, "Events file name updated");
        _lastFilePath = Path.Combine(PersistenceFolder, EventFile.NameFor(PelkinClock.UtcNow()));
        _eventNumberInFile = 0;
    }

    /// <summary>Files a kill left marked sent are removed, never sent.</summary>
    private static void FinishMarkedSent()
    {
        foreach (var marked in EventFile.ListMarkedSent(PersistenceFolder))
        {
            try
            {
                EventFile.FinishSent(marked);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                AnalyticsLog.LogE(TAG, "The sent file '" + Path.GetFileName(marked) + "' cannot be removed; it is not sent again: " + e.Message);
            }
        }
    }

    private async Task SendLoop()
    {
        var config = _config!;
        while (Application.IsPlaying && ReferenceEquals(World.StateOf<TrackerState>().Instance, this))
        {
            try
            {
                RetrieveAndSendEvents();
            }
            catch (Exception e)
            {
                AnalyticsLog.LogE(TAG, "Sending stored events failed; trying again next time: " + e.Message);
            }
            await FrameTask.TimerDelay(TimeSpan.FromSeconds(config.GetSenderWaitIntervalSeconds()));
        }
    }

    private void RetrieveAndSendEvents()
    {
        AnalyticsLog.Log(TAG, "Retrieve events");
        if (!GatewayAddress.TryParse(AnalyticsApi.AnalyticsGatewayUrl, out _, out var problem))
        {
            // Nothing leaves the device and every file stays; said once, not every cycle.
            if (!_reportedNoGateway) AnalyticsLog.LogW(TAG, "Stored events are kept and not sent: " + problem);
            _reportedNoGateway = true;
            return;
        }
        var files = EventFile.List(PersistenceFolder);
        if (files.Count == 0) return;
        lock (FileAccess) UpdateCurrentEventsFileName();
        foreach (var file in files)
        {
            try
            {
                if (_sentThisRun.TryGetValue(Path.GetFileName(file), out var sentLength)) RemoveAgain(file, sentLength);
                else if (SaveFileToSend(file)) ReadAndSend(file);
            }
            catch (Exception e)
            {
                AnalyticsLog.LogE(TAG, "The file '" + Path.GetFileName(file) + "' cannot be sent now: " + e.Message);
                Failed(file);
            }
        }
    }

    private void ReadAndSend(string file)
    {
        var name = Path.GetFileName(file);
        List<string> lines;
        long length;
        lock (FileAccess)
        {
            if (!File.Exists(file))
            {
                _queue.TryRemove(FilePrefix + name, out _);
                return;
            }
            AnalyticsLog.Log(TAG, "Found '" + name + "' File");
            (lines, length) = EventFile.Read(file, number =>
                AnalyticsLog.LogW(TAG, "Line " + number.ToString(CultureInfo.InvariantCulture) + " of '" + name + "' is not an event and is left out"));
        }
        SendAndDeleteFiles(lines, file, length);
    }

    private bool SaveFileToSend(string file)
    {
        var name = Path.GetFileName(file);
        var key = FilePrefix + name;
        if (!_queue.TryGetValue(key, out var info))
        {
            _queue[key] = new FileProcessInfo { Status = FileProcessStatus.InProcess };
            return true;
        }
        if (info.Status == FileProcessStatus.InProcess)
        {
            AnalyticsLog.Log(TAG, "The file '" + name + "' is being processed");
            return false;
        }
        if (info.NextProcessDate is { } due && due > PelkinClock.UtcNow())
        {
            AnalyticsLog.Log(TAG, "Too early to reprocess the file '" + name + "'");
            return false;
        }
        info.Status = FileProcessStatus.InProcess;
        return true;
    }

    /// <summary>A file without lines is left as it is and, staying in process, not read again this run.</summary>
    private void SendAndDeleteFiles(List<string> lines, string file, long sentLength)
    {
        if (lines.Count == 0) return;
        var name = Path.GetFileName(file);
        AnalyticsLog.Log(TAG, "Send and delete file '" + name + "' File");
        AnalyticsApi.SendEvents(lines, accepted =>
        {
            if (!ReferenceEquals(World.StateOf<TrackerState>().Instance, this)) return;
            if (accepted) Delete(file, sentLength);
            else Failed(file);
        });
    }

    /// <summary>
    /// Marks the file sent before anything else (one durable rename), then removes it. A folder that refuses the
    /// rename leaves the file in place: it is remembered as sent, so it goes once per run, with one error.
    /// </summary>
    private void Delete(string file, long sentLength)
    {
        var name = Path.GetFileName(file);
        lock (FileAccess)
        {
            _queue.TryRemove(FilePrefix + name, out _);
            if (!File.Exists(file)) return;
            string marked;
            try
            {
                marked = EventFile.MarkSent(file, sentLength);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _sentThisRun[name] = sentLength;
                AnalyticsLog.LogE(TAG, "The sent file '" + name + "' cannot be removed; it is not sent again in this run: " + e.Message);
                return;
            }
            AnalyticsLog.Log(TAG, "Delete file: '" + name + "' File");
            try
            {
                EventFile.FinishSent(marked);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                AnalyticsLog.LogE(TAG, "The sent file '" + name + "' is marked sent and is removed at the next start: " + e.Message);
            }
        }
    }

    /// <summary>Tries the removal of a sent file again, quietly: once the folder takes it, the file goes without being sent.</summary>
    private void RemoveAgain(string file, long sentLength)
    {
        var name = Path.GetFileName(file);
        lock (FileAccess)
        {
            try
            {
                EventFile.FinishSent(EventFile.MarkSent(file, sentLength));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
        }
        _sentThisRun.Remove(name);
        AnalyticsLog.Log(TAG, "Delete file: '" + name + "' File");
    }

    private void Failed(string file)
    {
        var name = Path.GetFileName(file);
        if (!_queue.TryGetValue(FilePrefix + name, out var info)) return;
        info.Status = FileProcessStatus.Waiting;
        info.NumberOfTries++;
        var delay = info.NumberOfTries < _backOffDelays.Length ? _backOffDelays[info.NumberOfTries] : _backOffDelays[^1];
        AnalyticsLog.Log(TAG, "Retry pushing '" + name + "' file in " + delay.ToString(CultureInfo.InvariantCulture) + " seconds");
        info.NextProcessDate = PelkinClock.UtcNow().AddSeconds(delay);
    }
}
