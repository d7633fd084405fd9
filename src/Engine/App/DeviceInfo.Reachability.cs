using System.Net.NetworkInformation;

namespace Kivo.Engine;

public static partial class DeviceInfo
{
    /// <summary>A desktop has no carrier network: any interface that is up counts as the local network.</summary>
    public static NetworkReachability InternetReachability => (State.ReachabilitySource ?? DesktopReachability)();

    public static Func<NetworkReachability>? ReachabilitySource { get => State.ReachabilitySource; set => State.ReachabilitySource = value; }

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
