using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// The reward assets of one cycle, loaded by name ("KivoDailyRewardsSettings"). Each asset names its cycle day;
/// rewards are matched by that day, never by their place in the list, and several may share a day.
/// </summary>
public sealed class KivoDailyRewardsSettingsAsset : DataAsset
{
    [JsonConverter(typeof(ResourceReferenceListConverter<KivoDailyRewardAsset>))]
    public List<KivoDailyRewardAsset> rewards = new();
}
