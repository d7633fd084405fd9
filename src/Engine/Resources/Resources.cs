namespace Kivo.Engine;

/// <summary>
/// Assets by name: objects registered in code (templates, sprites, clips, assets made in code) and
/// plain-data assets read from JSON files under <see cref="Application.ResourcesPath"/>.
/// </summary>
public static partial class Resources
{
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);

    public static void Register(string name, object asset) => Registered[name] = asset;

    public static bool IsRegistered(string name) => Registered.ContainsKey(name);

    /// <summary>The asset of that name and type, or null (with an error logged) when it is missing or of another type.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (Registered.TryGetValue(name, out var found))
        {
            if (found is T typed) return typed;
            Log.Error($"Resource '{name}' is a {found.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
        return LoadFromFile<T>(name);
    }

    static partial void LoadFromFileCore(string name, Type type, ref object? result);

    private static T? LoadFromFile<T>(string name) where T : class
    {
        object? result = null;
        LoadFromFileCore(name, typeof(T), ref result);
        return result as T;
    }

    internal static void Reset() => Registered.Clear();
}
