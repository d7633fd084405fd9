namespace Kivo.Engine;

/// <summary>One world's assets by name, behind <see cref="Resources"/>: those registered in code and those read from files.</summary>
internal sealed class ResourceStore
{
    public readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    public readonly Dictionary<string, object> LoadedFromFiles = new(StringComparer.Ordinal);
    /// <summary>Loads may come from any thread.</summary>
    public readonly object Gate = new();
    public ResourcesApi? OverrideApi;
}
