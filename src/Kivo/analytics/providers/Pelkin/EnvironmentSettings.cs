namespace Kivo.Analytics.Pelkin;

/// <summary>Which of the publisher's servers the module talks to; every address is built for "Tech".</summary>
public static class EnvironmentSettings
{
    /// <summary>The one placeholder of an address pattern, which receives the server name.</summary>
    public const string ServerPlaceholder = "{0}";

    public enum Server
    {
        Tech = 0,
        Staging = 1,
        Dev = 2,
    }

    public enum Api
    {
        RemoteConfig = 0,
        Analytics = 1,
    }

    /// <summary>The pattern with its placeholder replaced by "Tech"; neither the api nor a stored choice changes it.</summary>
    public static string GetURL(string path, Api api) => path.Replace(ServerPlaceholder, nameof(Server.Tech), StringComparison.Ordinal);

    public static Server GetServer(Api api) => api == Api.Analytics ? EnvironmentSettingsLocalStorage.GetAnalyticsServer() : Server.Tech;

    public static void SaveRemoteConfigServer(Server server, Api api)
    {
        switch (api)
        {
            case Api.Analytics: EnvironmentSettingsLocalStorage.SaveAnalyticsServer(server); break;
            case Api.RemoteConfig: EnvironmentSettingsLocalStorage.SaveRemoteConfigServer(server); break;
        }
    }
}
