using Kivo.Engine.Packages;

namespace Kivo.Tests.Core.Cloud;

/// <summary>Seeds the engine's remote-configuration package the way the game does, from a local JSON file.</summary>
internal static class RemoteConfigSeed
{
    public static void Seed(string json)
    {
        var path = Path.Combine(Path.GetTempPath(), "kivo-remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        try
        {
            if (!RemoteConfigService.SeedFromFile(path)) throw new InvalidOperationException("The remote configuration seed was refused: " + json);
        }
        finally { File.Delete(path); }
    }
}
