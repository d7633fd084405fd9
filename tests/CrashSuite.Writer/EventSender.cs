using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kivo.Analytics.Pelkin;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.CrashSuite.Writer;

/// <summary>
/// Plays a run of the publisher analytics module until it is killed: tracks one event a frame, each carrying its
/// run and number in the custom variable "seq", and sends the stored files to the gateway with no pause between
/// send cycles, so kills land in appends, sends, answers and removals alike. "start" says the module is about to
/// start; "acked" and the event ids follow each file the module has marked sent, so a test knows which answers
/// reached the game.
/// </summary>
internal static partial class EventSender
{
    public const string SequenceVariable = "seq";

    public static int Run(string data, string gateway, string run, bool track)
    {
        var options = new WorldOptions { DataFolder = data, TimeProvider = TimeProvider.System, FirstScene = "Events" };
        options.Scenes["Events"] = static () => { };
        var world = new World(options);
        world.Boot();
        var settings = new KivoGameSettingsAsset { pelkinAnalyticsEnabled = true, pelkinAnalyticsGatewayUrl = gateway };
        Resources.Register(KivoGameSettings.ResourceName, settings);
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset = settings;

        // Which ids each file held when the module read it for sending (it reads under the lock it logs in).
        var read = new Dictionary<string, string[]>(StringComparer.Ordinal);
        Log.MessageLogged += (_, text) =>
        {
            if (FoundLine().Match(text) is { Success: true } found)
                read[found.Groups[1].Value] = IdsIn(Path.Combine(Tracker.PersistenceFolder, found.Groups[1].Value));
            else if (DeletedLine().Match(text) is { Success: true } deleted && read.Remove(deleted.Groups[1].Value, out var ids))
                Console.WriteLine("acked " + string.Join(' ', ids));
        };

        Console.WriteLine("start");
        PelkinAnalyticsManager.AddSessionParameters(new Dictionary<AnalyticParameters, object?>
        {
            [AnalyticParameters.PelkinBrothVersion] = "crash",
            [AnalyticParameters.SegmentationUuid] = null,
            [AnalyticParameters.AbTestUuid] = null,
            [AnalyticParameters.AbTestCohortUuid] = "",
            [AnalyticParameters.AbTestVersionUuid] = null,
        });
        PelkinAnalyticsManager.Init(new AnalyticsConfig { waitIntervalSeconds = 0 });
        for (var n = 1; ; n++)
        {
            if (track)
                PelkinAnalyticsManager.TrackCustomEvent("crash", new Dictionary<string, object?> { [SequenceVariable] = run + "-" + n.ToString(CultureInfo.InvariantCulture) }, null);
            world.Step(1d / 60d);
            Thread.Sleep(4);
        }
    }

    /// <summary>The ids of the file's lines that are events, as the module reads them.</summary>
    private static string[] IdsIn(string path)
    {
        var ids = new List<string>();
        foreach (var line in File.ReadAllText(path).Split('\n'))
        {
            if (line.Length == 0) continue;
            try
            {
                using var document = JsonDocument.Parse(line);
                if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("id", out var id)) ids.Add(id.GetString()!);
            }
            catch (JsonException) { }
        }
        return ids.ToArray();
    }

    [GeneratedRegex(@"Analytics - Tracker: Found '([^']+)' File$")]
    private static partial Regex FoundLine();

    [GeneratedRegex(@"Analytics - Tracker: Delete file: '([^']+)' File$")]
    private static partial Regex DeletedLine();
}
