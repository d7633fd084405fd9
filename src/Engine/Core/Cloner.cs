/*
 * Copies object graphs in two passes that share one map from originals to copies. For a game
 * object or component, CreateShells first builds the whole tree with empty components and records
 * the pairs; CopyFields then fills the components through CopyValue, which looks references up in
 * that map. Only after this does CloneTree attach the root to a parent or scene, apply the pose
 * and activate it, so hooks see finished fields. Other engine objects, such as data assets, have
 * no tree and go straight to CopyFields. The map lives for one call, while two static caches keep
 * reflection results per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kivo.Engine;

/// <summary>
/// Deep copy for Instantiate. Every field of a component (except [NotCloned] ones) is copied:
/// references to objects and components inside the copied tree point at their copies, references
/// outside are shared, lists, arrays, dictionaries and [Serializable] classes are copied, events keep
/// their bound listeners (remapped) and drop runtime ones, delegates are not copied.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Keyed by type alone, although FieldsOf also takes a stop type: the first call for a type
    /// fixes its list, so a type must come with the same stop type each time.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!EngineObject.Exists(original)) throw new ArgumentException("The object to instantiate is destroyed.", nameof(original));
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)CloneTree(go, parent, position, rotation, out _);
            case Component c:
                // A component cannot be copied alone: its whole game object is cloned, children
                // included, and the map then gives the counterpart of the one asked for.
                CloneTree(c.GameObject, parent, position, rotation, out var map);
                return (T)map[c];
            default:
                var memo = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
                // A type without a parameterless constructor, such as AudioClip, starts
                // uninitialised: no initialiser runs, and a field that CopyFields skips stays zero
                // or null.
                var copy = (EngineObject)New(original.GetType());
                memo[original] = copy;
                // Copying stops below EngineObject, so the base's own fields are left alone and
                // the name is set by hand afterwards.
                CopyFields(original, copy, typeof(EngineObject), memo);
                copy.Name = original.Name + "(Clone)";
                if (copy is DataAsset asset) Guard.Run(asset.OnLoaded);
                return (T)copy;
        }
    }

    private static GameObject CloneTree(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        // Compares by reference, so two distinct records with equal contents still get a copy
        // each.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CreateShells(original, map);
        // Iterates over a snapshot because CopyFields adds lists, events and other copied values
        // to the map, and adding to a dictionary while enumerating it throws. Transforms are left
        // out, as CreateShells has already set their local pose.
        foreach (var (from, to) in map.ToArray())
            if (from is Component fc && fc is not Transform) CopyFields(fc, to, StopType(fc), map);

        root.Name = original.Name + "(Clone)";
        var world = World.Require();
        if (parent is not null)
        {
            // Parent while inactive so the hooks run once, after the pose is set.
            var active = root.ActiveSelf;
            root.SetActiveSilently(false);
            root.Transform.SetParent(parent, false);
            root.SetActiveSilently(active);
        }
        else
        {
            root.IsTemplate = false;
            SetSceneRecursive(root, world.ActiveSceneForNewObjects);
            world.ActiveSceneForNewObjects.AddRoot(root);
        }
        // Set after parenting, because SetParent with false keeps local values and would carry an
        // earlier world position along with the parent. Null keeps the pose copied from the
        // original.
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        if (root.ActiveInHierarchy) world.Lifecycle.ActivateHierarchy(root);
        return root;
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        go.IsTemplate = false;
        foreach (var child in go.Transform.Children) SetSceneRecursive(child.GameObject, scene);
    }

    /// <summary>Makes the copied objects and empty components, detached and hook-free.</summary>
    private static GameObject CreateShells(GameObject original, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateTemplate(original.Name);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.HideFlags = original.HideFlags;
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var c in original.ComponentList)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)New(c.GetType());
            // The enabled flag lives in Behaviour, where field copying stops, so it is carried
            // over here; the Enabled setter would call into the lifecycle too early.
            if (cc is Behaviour b) b.SetEnabledSilently(((Behaviour)c).Enabled);
            map[c] = cc;
            cc.Attach(copy);
            copy.ComponentList.Add(cc);
        }
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CreateShells(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    /// <summary>A fresh instance with its field initialisers run, so [NotCloned] state starts as declared.</summary>
    private static object New(Type type)
        => type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// Keeps lifecycle state out of the copy. If ListSlots came along with a slot of 5,
    /// BehaviourList.Add would take the copy for a member already and its frame hooks would never
    /// be called.
    /// </summary>
    private static Type StopType(Component c) => c is Behaviour ? typeof(Behaviour) : typeof(Component);

    private static FieldInfo[] FieldsOf(Type type, Type stop)
    {
        return FieldCache.GetOrAdd(type, t =>
        {
            var list = new List<FieldInfo>();
            // Walks the base classes one at a time because reflection on a derived type does not
            // return private fields declared in its bases.
            for (var cur = t; cur is not null && cur != stop && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NotClonedAttribute), false)) list.Add(f);
            }
            return list.ToArray();
        });
    }

    private static void CopyFields(object from, object to, Type stop, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType(), stop))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        if (type.IsValueType)
        {
            // A [Serializable] struct may hold references into the template; those are remapped too.
            if (!HoldsReferences(type)) return value;
            // Filled inside its box, since FieldInfo.SetValue on an unboxed struct would change
            // only a temporary copy.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, typeof(object), map);
            return boxed;
        }
        // Must come before the switch, or objects inside the tree would be shared as outside ones.
        // It also keeps aliasing: two fields holding the same list get one new list. Containers
        // below enter the map before their contents are copied, so a cycle ends here.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case EngineObject:
                return value; // outside the copied tree: shared
            case Delegate:
                return null;
            case EngineEventBase evt:
            {
                var copy = evt.CreateEmpty();
                map[value] = copy;
                foreach (var l in evt.BoundListeners)
                    copy.AddBound(map.TryGetValue(l.Target, out var t) ? l.WithTarget((EngineObject)t) : l);
                return copy;
            }
            case Array array:
            {
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                map[value] = copy;
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IDictionary dict when type.GetConstructor(Type.EmptyTypes) is not null:
            {
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                map[value] = copy;
                // Keys are copied too, so an entry keyed by a component of the tree is found under
                // that component's copy.
                foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
                return copy;
            }
            case IList list when type.GetConstructor(Type.EmptyTypes) is not null:
            {
                var copy = (IList)Activator.CreateInstance(type)!;
                map[value] = copy;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        // HashSet implements neither IDictionary nor the non-generic IList, so it is recognised by
        // its generic definition and filled through reflection.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value) add.Invoke(copy, [CopyValue(item, map)]);
            return copy;
        }
        if (type.GetCustomAttribute<SerializableAttribute>() is not null || IsRecord(type))
        {
            var copy = New(type);
            map[value] = copy;
            CopyFields(value, copy, typeof(object), map);
            return copy;
        }
        return value; // services, tasks and other runtime objects are shared
    }

    /// <summary>
    /// C# gives record classes a public method of this name; record structs have none, but value
    /// types have already returned by then.
    /// </summary>
    private static bool IsRecord(Type t) => t.GetMethod("<Clone>$") is not null;

    private static readonly ConcurrentDictionary<Type, bool> StructsWithReferences = new();

    /// <summary>
    /// A string or nested struct field also counts as a reference here, which only sends the struct
    /// through the field-by-field copy.
    /// </summary>
    private static bool HoldsReferences(Type structType) => StructsWithReferences.GetOrAdd(structType, static t =>
        t.IsDefined(typeof(SerializableAttribute), false)
        && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum));
}
