using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>Asks the device for its advertising identifier.</summary>
public static class IdfaHelper
{
    public const string LimitedAdTrackingId = "00000000-0000-0000-0000-000000000000";

    public delegate void RequestAdvertisingIdCallback(string? advertisingId, bool trackingEnabled, string? error);

    /// <summary>
    /// Passes the device's answer on; with <paramref name="forceZerosForLimitedAdTrackingAndroid"/> an id the
    /// user keeps from tracking becomes zeros. The other flag is for a platform this is not.
    /// </summary>
    public static void RequestAdvertisingId(RequestAdvertisingIdCallback callBack, bool forceZerosForLimitedAdTrackingIos,
        bool forceZerosForLimitedAdTrackingAndroid)
    {
        DeviceInfo.RequestAdvertisingIdentifier(answer =>
        {
            var id = forceZerosForLimitedAdTrackingAndroid && !answer.TrackingEnabled ? LimitedAdTrackingId : answer.AdvertisingId;
            callBack(id, answer.TrackingEnabled, answer.Error);
        });
    }
}
