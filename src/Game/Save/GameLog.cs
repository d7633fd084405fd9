using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The game's log lines; plain lines write nothing, errors go to the engine's error log.</summary>
internal static class GameLog
{
    public static void Log(string system, string message) { }

    public static void LogError(string system, string message) => Kivo.Engine.Log.Error($"<color=red>[{system}] {message}</color>");
}
