using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.CrashSuite.Writer;

/// <summary>
/// Writes the save store, the preferences and the sound settings in a loop until it is killed, as a game in play
/// does, through every kind of write: the stores' delayed writes on the system clock, the pause's immediate
/// write, an explicit preferences save and the sound settings' own save. Round N stores N under every counter
/// key; the first line out says where it carries on from, so a test knows the loop is under way, and a line
/// after each round says it was handed to the stores. The "events" mode plays the analytics module instead
/// (<see cref="EventSender"/>).
/// </summary>
public static class Program
{
    public const string SaveCounterKey = "crash.save.counter";
    public const string SaveTextKey = "crash.save.text";
    public const string PrefsCounterKey = "crash.prefs.counter";

    public static int Main(string[] args)
    {
        if (args is ["events", var data, var gateway, var run, var mode and ("track" or "drain")])
            return EventSender.Run(data, gateway, run, track: mode == "track");
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Kivo.CrashSuite.Writer DATA_FOLDER | events DATA_FOLDER GATEWAY_URL RUN track|drain");
            return 2;
        }
        var options = new WorldOptions { DataFolder = args[0], TimeProvider = TimeProvider.System, FirstScene = "Writer" };
        options.Scenes["Writer"] = static () => { };
        var world = new World(options);
        world.Boot();

        // Each store only ever holds rounds it was given, so the next run carries on past the later of the two.
        var round = Math.Max(SaveData.GetInt(SaveCounterKey, 0), Prefs.GetInt(PrefsCounterKey, 0));
        Console.WriteLine($"start {round}");
        Console.Out.Flush();
        while (true)
        {
            round++;
            SaveData.SetInt(SaveCounterKey, round);
            // A longer value makes the write take long enough for a kill to land inside it.
            SaveData.SetString(SaveTextKey, string.Concat(Enumerable.Repeat(round.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";", 2000)));
            Prefs.SetInt(PrefsCounterKey, round);
            FeedbackSaveLoad.Save(new SoundSettings { MusicOn = round % 2 == 0, SfxOn = round % 3 != 0 }, "sound.settings", "Quorlane/");
            switch (round % 3)
            {
                case 0:
                    world.Pause(true);
                    world.Pause(false);
                    break;
                case 1:
                    Prefs.Save();
                    break;
                default:
                    Thread.Sleep(2); // the delayed writes run on the pool meanwhile
                    break;
            }
            Console.WriteLine($"round {round}");
            Console.Out.Flush();
            world.Step(1d / 60d);
        }
    }
}
