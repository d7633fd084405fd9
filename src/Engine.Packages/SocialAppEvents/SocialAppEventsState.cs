namespace Kivo.Engine.Packages;

/// <summary>One world's social app-events client, behind <see cref="SocialAppEvents"/>.</summary>
internal sealed class SocialAppEventsState
{
    public readonly PackageCallLog Calls = new();
    public bool IsInitialized;
    public bool IsStarting;
    public string AppId = "";
    public string Locale = "";
}
