using System.Reflection;

namespace Kivo.Engine;

/// <summary>Marks a static, parameterless method that builds the named scene's objects.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneBuilderAttribute(string sceneName) : Attribute
{
    public string SceneName { get; } = sceneName;

    /// <summary>Path reported by the scene; by default "Scenes/" + name + ".scene".</summary>
    public string? Path { get; init; }
}

/// <summary>Scene data written as code: builders by scene name, in build order.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, (Action Build, string Path, int Index)> _builders = new();

    public void Register(string name, Action build, string? path = null)
    {
        _builders[name] = (build, path ?? $"Scenes/{name}.scene", _builders.Count);
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal bool TryGet(string name, out (Action Build, string Path, int Index) entry) => _builders.TryGetValue(name, out entry);

    /// <summary>The registered name of a scene given by name or by project path (see <see cref="ScenePath"/>); names win.</summary>
    public bool TryResolve(string nameOrPath, out string name)
    {
        name = nameOrPath;
        if (_builders.ContainsKey(nameOrPath)) return true;
        foreach (var (registered, entry) in _builders)
        {
            if (!ScenePath.Matches(entry.Path, nameOrPath)) continue;
            name = registered;
            return true;
        }
        return false;
    }

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Adds every <see cref="SceneBuilderAttribute"/> method of the assemblies, in scene-name order.</summary>
    public void RegisterFrom(IEnumerable<Assembly> assemblies)
    {
        foreach (var (scene, method) in StartupCatalog.SceneBuildersOf(assemblies))
        {
            var m = method;
            Register(scene.SceneName, () => m.Invoke(null, null), scene.Path);
        }
    }
}
