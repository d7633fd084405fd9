using System.Net.NetworkInformation;

namespace Kivo.Engine;

public static partial class DeviceInfo
{
    private static Func<NetworkReachability>? _reachabilitySource;

    /// <summary>A desktop has no carrier network: any interface that is up counts as the local network.</summary>
    public static NetworkReachability InternetReachability => (_reachabilitySource ?? DesktopReachability)();

    public static Func<NetworkReachability>? ReachabilitySource { get => _reachabilitySource; set => _reachabilitySource = value; }

    private static NetworkReachability DesktopReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
