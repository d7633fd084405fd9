using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The device's user identifier for the module, created with its first event.</summary>
public static class AnalyticsUserIdHelper
{
    public const string UserIdPrefKey = "PELKIN_ANALYTICS_USER_IDENTIFIER";

    /// <summary>
    /// The stored identifier; the first call on a device stores a new one and writes it to disk at once, so a
    /// crash cannot bring a second identity (and a second install) on the next start.
    /// </summary>
    public static string GetUserId()
    {
        if (!Prefs.HasKey(UserIdPrefKey))
        {
            Prefs.SetString(UserIdPrefKey, Guid.NewGuid().ToString("D"));
            Prefs.Save();
        }
        return Prefs.GetString(UserIdPrefKey, "");
    }
}
