namespace Kivo.Engine.Packages.Tests;

/// <summary>Each client stand-in keeps its state in its world: a new world starts without the last one's calls.</summary>
public sealed class PackageStateTests
{
    public static TheoryData<string, Action, Func<bool>> Changes => new()
    {
        { "sound handler", () => SfxEvent.Register(static (_, _, _, _) => { }), () => SfxEvent.HandlerCount == 1 },
        { "haptics", Haptics.LightImpact, () => Haptics.LightImpactCount == 1 },
        { "install attribution", () => InstallAttributionLog.Write("m", "t"), () => InstallAttributionLog.Calls.Calls.Count == 1 },
        { "save data", () => Packages.SaveData.SetInt("k", 3), () => Packages.SaveData.GetInt("k") == 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_new_world_starts_without_the_last_ones_changes(string what, Action change, Func<bool> seen)
        => WorldIsolation.NewWorldStartsClean(what, change, seen);
}
