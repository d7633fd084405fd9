/*
 * Names the action that each ad report pairs with an ad format when it builds its event.
 */
namespace Kivo.Analytics;

public static partial class KivoAnalyticsAd
{
    /// <summary>What happened to the ad.</summary>
    public enum KivoAnalyticsAdEventType
    {
        Undefined = 0,
        Clicked = 1,
        Show = 2,
        ShowFail = 3,
        RewardRecieved = 4,
        Loaded = 5,
        LoadFail = 6,
        Hide = 7,
    }
}
