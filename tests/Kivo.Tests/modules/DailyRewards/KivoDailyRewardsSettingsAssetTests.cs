/*
 * Checks that a reward file which fails to load costs just its own day. The settings name three
 * days, the file for day 2 is faulty or absent, and days 1 and 3 must still load, with one error
 * that names the cause.
 */
using Kivo.Modules;

namespace Kivo.Tests.Modules.DailyRewards;

public sealed class KivoDailyRewardsSettingsAssetTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class for each case, so the new Guid gives every case its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kivo-reward-files-" + Guid.NewGuid().ToString("N"));

    public KivoDailyRewardsSettingsAssetTests() => Directory.CreateDirectory(Path.Combine(_folder, "Rewards"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null text means that no file is written for day 2; the last value is what the error must
    /// mention.
    /// </summary>
    [Theory]
    [InlineData("a kind nobody has", "{ \"$type\": \"Kivo.Modules.NoSuchReward\", \"day\": 2 }", "'Kivo.Modules.NoSuchReward'")]
    [InlineData("a field the kind lacks", "{ \"$type\": \"TYPE\", \"day\": 2, \"gems\": 5 }", "gems")]
    [InlineData("no file", null, "'Rewards/Day2'")]
    public void One_day_that_does_not_load_leaves_the_other_days_claimable(string what, string? day2, string named)
    {
        File.WriteAllText(Path.Combine(_folder, "KivoDailyRewardsSettings.json"), """{ "rewards": ["Rewards/Day1", "Rewards/Day2", "Rewards/Day3"] }""");
        foreach (var day in new[] { 1, 3 })
            File.WriteAllText(Path.Combine(_folder, "Rewards", $"Day{day}.json"), $$"""{ "$type": "{{typeof(CountingReward).FullName}}", "day": {{day}} }""");
        // Attribute arguments must be constants, so the type's full name can only be put into the
        // text here.
        if (day2 is not null) File.WriteAllText(Path.Combine(_folder, "Rewards", "Day2.json"), day2.Replace("TYPE", typeof(CountingReward).FullName, StringComparison.Ordinal));
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10, registerSettings: false, resourcesFolder: _folder);

        var service = new Kivo.Engine.GameObject("DailyRewards").AddComponent<KivoDailyRewards>();

        var rewards = service._settingsAsset!.rewards;
        Assert.Equal([1, 3], rewards.Select(r => r.day));
        Assert.True(rewards[0].CanReceive, what);
        service.GiveReward(1);
        Assert.Equal(1, ((CountingReward)rewards[0]).Granted);
        // Single also proves that neither the two good days nor the claim logged an error.
        var error = Assert.Single(f.Errors);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }
}
