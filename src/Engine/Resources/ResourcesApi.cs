namespace Kivo.Engine;

/// <summary>
/// The resource calls behind <see cref="Resources"/> and <see cref="Shader.Find"/>. A subclass installed as
/// <see cref="OverrideApi"/> (per world) sees every call first; its overrides reach the engine's own behaviour
/// through the base methods.
/// </summary>
public class ResourcesApi
{
    private static readonly ResourcesApi Default = new();

    /// <summary>The current world's replacement, or null for the engine's own.</summary>
    public static ResourcesApi? OverrideApi
    {
        get => World.Active.ResourceStore.OverrideApi;
        set => World.Active.ResourceStore.OverrideApi = value;
    }

    internal static ResourcesApi Active => World.Active.ResourceStore.OverrideApi ?? Default;

    protected internal virtual object[] FindObjectsOfTypeAll(Type systemTypeInstance) => Resources.FindAllDirect(systemTypeInstance);

    protected internal virtual Shader? FindShaderByName(string name)
    {
        foreach (var found in Resources.FindAllDirect(typeof(Shader)))
            if (found is Shader shader && shader.Name == name) return shader;
        return null;
    }

    protected internal virtual object? Load(string path, Type systemTypeInstance) => Resources.LoadDirect(path, systemTypeInstance);

    protected internal virtual object[] LoadAll(string path, Type systemTypeInstance) => Resources.LoadAllDirect(path, systemTypeInstance);

    protected internal virtual ResourceRequest LoadAsync(string path, Type systemTypeInstance) => Resources.LoadAsyncDirect(path, systemTypeInstance);

    protected internal virtual void UnloadAsset(EngineObject assetToUnload) => Resources.UnloadDirect(assetToUnload);
}
