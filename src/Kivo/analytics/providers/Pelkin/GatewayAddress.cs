using Kivo.Core;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The gateway's address from the settings' pattern. Events leave the device only over https, or over plain
/// http to this machine (a local gateway for development and tests).
/// </summary>
internal static class GatewayAddress
{
    /// <summary>The pattern of the settings asset, or "" when there is none.</summary>
    public static string Pattern()
        => KivoSingleton<KivoGameSettings>.HasInstance
            ? KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset?.pelkinAnalyticsGatewayUrl ?? ""
            : "";

    /// <summary>The address as a URI when it is one events may go to; else why not.</summary>
    public static bool TryParse(string? address, out Uri? uri, out string problem)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            problem = "no gateway address is set";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            problem = "the gateway address is not an absolute address";
            return false;
        }
        if (!IsAllowed(parsed))
        {
            problem = "the gateway address must use https (plain http only to this machine)";
            return false;
        }
        uri = parsed;
        problem = "";
        return true;
    }

    public static bool IsAllowed(Uri uri)
        => uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
}
