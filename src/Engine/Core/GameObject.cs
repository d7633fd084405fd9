using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A named object in a scene: a transform plus components. Created objects go into the scene being built,
/// else the active scene. A template (<see cref="CreateTemplate"/>) lives outside every scene and never runs
/// hooks; <see cref="EngineObject.Instantiate{T}(T)"/> makes live copies of it.
/// </summary>
// In a data file it is the name of a resource; the JSON readers then never walk its members.
[System.Text.Json.Serialization.JsonConverter(typeof(ResourceReferenceConverter<GameObject>))]
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform is added first, then components in the order they were attached; lookups
    /// return the first match in this order.
    /// </summary>
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The scene that holds the object; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // A component added while the scene is being built therefore gets no Awake from
            // AttachComponent.
            if (IsDestroyed || IsTemplate || Scene is null || Scene.IsBuilding) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public GameObject(string name = "GameObject") : this(name, template: false) { }

    private GameObject(string name, bool template)
    {
        Name = name;
        Transform = new Transform();
        // Attach reads owner.Transform, so the property must be set before this call.
        Transform.Attach(this);
        ComponentList.Add(Transform);
        IsTemplate = template;
        // Comes last, when the object already has its transform and name. A template skips it and
        // so needs no world.
        if (!template) World.Require().AdoptNewRoot(this);
    }

    /// <summary>Makes an object outside every scene, to be copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public GameObject(string name, params Type[] components) : this(name)
    {
        // On an active object each component awakes before the next one is added, so its Awake
        // can't find the types listed after it.
        foreach (var type in components) AddComponent(type);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type == typeof(Transform)) throw new InvalidOperationException("An object has exactly one transform.");
        // With nonPublic set, a component whose parameterless constructor isn't public can be
        // created too.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
        // The component is attached and listed by now, so its Awake can use Transform and
        // GetComponent. On an inactive object the hooks wait until the hierarchy is activated.
        if (component is Behaviour behaviour && ActiveInHierarchy)
            World.Require().Lifecycle.Activate(behaviour);
    }

    /// <summary>
    /// T may be an interface, since the constraint asks only for a reference type. Destroyed
    /// components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Self first, then children depth-first; inactive children only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The active flags alone decide, so scene code can wire references while its scene is being built.
        if (IsDestroyed || (!includeInactive && !IsTemplate && !ActiveFlagsUpTheChain())) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            // An inactive child hides its whole subtree, even descendants whose own flag is on.
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(this, list, includeInactive);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return;
        foreach (var c in go.ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in go.Transform.Children) CollectInChildren(child.GameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // An inactive object is passed over but the walk goes on, so an active grandparent can
            // still supply the match.
            if (!includeInactive && !t.GameObject._activeSelf && !IsTemplate) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // The effective state is read before and after the change, and hooks run only if it
        // differs. Switching on a child of an inactive parent gives false both times: just the
        // flag is stored, and the child's hooks run when the parent is activated. The flag must
        // change before ActivateHierarchy, which stops at an object whose flag is off.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        var lifecycle = World.Require().Lifecycle;
        if (isActive) lifecycle.ActivateHierarchy(this);
        else lifecycle.DeactivateHierarchy(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>
    /// Unlike ActiveInHierarchy, this ignores the scene and whether it is still being built.
    /// </summary>
    private bool ActiveFlagsUpTheChain()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (!t.GameObject._activeSelf) return false;
        return true;
    }

    /// <summary>Object with the given name in the open scenes (active objects only), or null.</summary>
    public static GameObject? Find(string name) => World.Require().FindByName(name);

    /// <summary>Creates an object with one component, a short form for scene code.</summary>
    public static T Create<T>(string name, Transform? parent = null, Vector3? localPosition = null) where T : Component
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (localPosition is { } p) go.Transform.LocalPosition = p;
        // Added last so that, on an active object, Awake already sees the parent and position.
        return go.AddComponent<T>();
    }
}
