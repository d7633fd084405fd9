namespace Kivo.Engine;

/// <summary>How the device can reach the internet, as far as it can tell.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
