using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Opens outside links from settings or remote configuration. A remote value is untrusted text, so only an
/// absolute http or https address (or the store's own scheme on Android) is handed to the engine's opener,
/// which launches it without a shell; anything else is refused with an error line. The engine's opener takes
/// only http and https, so a store link on Android goes to the same launcher directly once it has passed.
/// </summary>
public static class KivoLinks
{
    public const string AndroidStoreScheme = "market";

    public static bool IsSafe(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0;
        return uri.Scheme == AndroidStoreScheme && Application.Platform == RuntimePlatform.Android;
    }

    /// <summary>Opens the link when it is safe; true when it was handed to the opener.</summary>
    public static bool Open(string? url)
    {
        if (!IsSafe(url))
        {
            KivoLog.LogError("[Kivo] links", "refused to open '" + url + "'");
            return false;
        }
        if (new Uri(url!).Scheme != AndroidStoreScheme)
        {
            Application.OpenUrl(url);
            return true;
        }
        // The engine's opener reports its own launch failures; the store path must not let one escape into a click handler.
        try
        {
            Application.LinkOpener(url!);
            return true;
        }
        catch (Exception e)
        {
            KivoLog.LogError("[Kivo] links", "could not open '" + url + "': " + e.Message);
            return false;
        }
    }
}
