/*
 * Stores each server choice in Prefs as the number of its enum member, so renumbering Server would
 * change what stored choices mean.
 */
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The stored server choices.</summary>
public static class EnvironmentSettingsLocalStorage
{
    public const string RemoteConfigServerKey = "RemoteConfigServer";
    public const string AnalyticsServerKey = "AnalyticsServer";
    public const string RemoteConfigVersionKey = "RemoteConfigVersion";

    /// <summary>
    /// A missing key reads as 0, which is Tech; the cast does not check that a stored number is a
    /// defined member.
    /// </summary>
    public static EnvironmentSettings.Server GetAnalyticsServer() => (EnvironmentSettings.Server)Prefs.GetInt(AnalyticsServerKey, 0);

    public static void SaveAnalyticsServer(EnvironmentSettings.Server server) => Prefs.SetInt(AnalyticsServerKey, (int)server);

    public static void SaveRemoteConfigServer(EnvironmentSettings.Server server) => Prefs.SetInt(RemoteConfigServerKey, (int)server);
}
