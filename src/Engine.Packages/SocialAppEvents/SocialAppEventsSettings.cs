namespace Kivo.Engine.Packages;

/// <summary>
/// The social app-events client's own settings, loaded by name ("SocialAppEventsSettings"); the app id and
/// client token are empty until the game is registered with the network. The token is a secret: it stays here.
/// </summary>
public sealed class SocialAppEventsSettings : DataAsset
{
    public const string ResourceName = "SocialAppEventsSettings";

    public string appId = "";
    public string clientToken = "";
    public bool cookie = true;
    public bool logging = true;
    public bool status = true;
    public bool xfbml;
    public bool frictionlessRequests = true;

    /// <summary>The settings from resources, or empty ones (with an error) when the file is missing or damaged.</summary>
    public static SocialAppEventsSettings Load()
    {
        if (Resources.Load<SocialAppEventsSettings>(ResourceName) is { } loaded) return loaded;
        Log.Error($"Social app events: no '{ResourceName}' resource; starting with empty settings.");
        return Create<SocialAppEventsSettings>(ResourceName);
    }
}
