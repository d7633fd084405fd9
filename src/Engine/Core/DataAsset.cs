namespace Kivo.Engine;

/// <summary>
/// A plain-data asset (settings, needs, building tables). Loaded by name from resources or made in code;
/// <see cref="EngineObject.Instantiate{T}(T)"/> copies it (records and lists copied, asset references shared).
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Called after the asset is loaded from a file or cloned; a place for validation.</summary>
    public virtual void OnLoaded() { }

    public static T Create<T>(string name = "") where T : DataAsset, new()
    {
        var asset = new T { Name = name.Length > 0 ? name : typeof(T).Name };
        return asset;
    }
}
