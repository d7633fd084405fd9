/*
 * Checks where a reward asset's received mark comes from: OnLoaded reads it from SaveData under a
 * key that holds the asset's day, and Reset clears both the asset and the store. The second test
 * takes the longer way through files on disk, where the settings list reward files and each of
 * these names its class in "$type".
 */
using Kivo.Engine.Packages;
using Kivo.Modules;

namespace Kivo.Tests.Modules.DailyRewards;

public sealed class KivoDailyRewardAssetTests
{
    [Fact]
    public void An_asset_starts_with_the_mark_saved_for_its_day_and_reset_clears_it_in_memory_and_in_the_store()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        SaveData.SetBool("kivo.qx.days_reward.day_2.received", true);
        var reward = DailyRewardsFixture.Reward(2);

        reward.OnLoaded();
        Assert.True(reward.Received);

        reward.Reset();
        Assert.False(reward.Received);
        // The fallback is true, so a false result proves that false was stored; a missing key
        // would read as true.
        Assert.False(SaveData.GetBool("kivo.qx.days_reward.day_2.received", true));
    }

    [Fact]
    public void The_settings_file_lists_reward_files_that_name_their_kind()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kivo-reward-files-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Rewards"));
        try
        {
            // Entries are paths within the resources folder, without the .json ending.
            File.WriteAllText(Path.Combine(folder, "KivoDailyRewardsSettings.json"), """{ "rewards": ["Rewards/First", "Rewards/Second"] }""");
            foreach (var (name, day) in new[] { ("First", 1), ("Second", 2) })
                File.WriteAllText(Path.Combine(folder, "Rewards", name + ".json"),
                    $$"""{ "$type": "{{typeof(CountingReward).FullName}}", "day": {{day}} }""");
            using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10, registerSettings: false, resourcesFolder: folder);
            // The mark has to be stored before the component is added, since adding it loads the
            // rewards and reads their marks.
            SaveData.SetBool("kivo.qx.days_reward.day_2.received", true);

            var service = new Kivo.Engine.GameObject("DailyRewards").AddComponent<KivoDailyRewards>();

            var rewards = service._settingsAsset!.rewards;
            Assert.Equal([(1, "First", false), (2, "Second", true)], rewards.Select(r => (r.day, r.Name, r.Received)));
            Assert.Empty(f.Errors);
        }
        finally
        {
            // The fixture is scoped to the try block, so its world is gone before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
