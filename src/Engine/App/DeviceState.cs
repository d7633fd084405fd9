namespace Kivo.Engine;

/// <summary>One world's replacements for the device's own answers, behind <see cref="DeviceInfo"/>; none means the desktop's.</summary>
internal sealed class DeviceState
{
    public Func<string>? ModelSource;
    public Func<string>? OperatingSystemSource;
    public Func<string>? LocaleCountrySource;
    public Func<NetworkReachability>? ReachabilitySource;
    public Func<AdvertisingIdAnswer>? AdvertisingIdSource;
}
