using System.Diagnostics.CodeAnalysis;

namespace Kivo.Engine;

/// <summary>An open (or opening) scene: a name, a path and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public string Path { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>True while its scene data is being built; hooks wait until the build is done.</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>A scene handle is valid while the scene is open.</summary>
    public bool IsValid => IsLoaded;

    public int RootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.Scene = this;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}

[SuppressMessage("Naming", "CA1720", Justification = "The engine's own names, which game code uses.")]
public enum LoadSceneMode { Single, Additive }
