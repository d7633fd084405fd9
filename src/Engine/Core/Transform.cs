using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy (ordered children).
/// World values are cached and recomputed lazily after a change anywhere above.
/// </summary>
/// <remarks>
/// A change only counts up this transform's own version: nothing below it is visited. The world matrix
/// remembers the version it was made at and is made again when a read finds the version moved on, so a
/// moving object with a deep subtree (a model's parts, its panel) costs nothing for the parts nobody reads.
/// </remarks>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    // The version _localToWorld was made at; versions only ever count up, so a fresh transform never matches it.
    private int _worldVersion = -1;

    /// <summary>Changes on every change of this transform or one above it; lets caches (physics, render) skip work.</summary>
    /// <remarks>
    /// Each transform counts only its own changes and adds its parent's version, so a change never has to visit
    /// the subtree to tell it; a new parent is made up for so the version still moves on.
    /// </remarks>
    public int Version => _parent is null ? _ownVersion : unchecked(_ownVersion + _parent.Version);

    private int _ownVersion;

    // Counts the changes anywhere in this transform's subtree, itself included: a root whose count stands
    // still tells a cache that nothing under it moved, without reading what is under it.
    private int _treeVersion;

    /// <summary>Moves on with every change of this transform or any below it (not with changes above it).</summary>
    internal int TreeVersion => _treeVersion;

    public Transform? Parent => _parent;

    public TransformChildren Children => new(_children);

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    // Setting the value a transform already has changes nothing: animations write their rest pose every
    // frame, and marking a whole model's subtree dirty for that would cost more than drawing it.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized == _localRotation) return;
            _localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied z, x, y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_parent is null) LocalPosition = value;
            else LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale ignoring rotation skew: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var t = _parent; t is not null; t = t._parent) s *= t._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns the forward axis toward a world point, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var t = parent; t is not null; t = t._parent)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        var versionBefore = Version;
        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        _parent = parent;
        if (World.Current is { } current) current.HierarchyVersion++;
        _ownVersion = unchecked(versionBefore - (parent?.Version ?? 0));
        if (parent is not null)
        {
            parent._children.Add(this);
            MoveToScene(GameObject, parent.GameObject.Scene, parent.GameObject.IsTemplate);
        }
        else if (!GameObject.IsTemplate)
        {
            var scene = GameObject.Scene ?? World.Require().ActiveSceneForNewObjects;
            scene.AddRoot(GameObject);
            MoveToScene(GameObject, scene, false);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
        }
        MarkDirty();

        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive && World.Current is { } world)
        {
            if (isActive) world.Lifecycle.ActivateHierarchy(GameObject);
            else world.Lifecycle.DeactivateHierarchy(GameObject);
        }
    }

    private static void MoveToScene(GameObject go, Scene? scene, bool template)
    {
        go.Scene = scene;
        go.IsTemplate = template;
        foreach (var child in go.Transform._children) MoveToScene(child.GameObject, scene, template);
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        var versionBefore = Version;
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
        // Without its parent the world pose is the local one: the version moves on so caches see it.
        _ownVersion = unchecked(versionBefore + 1);
    }

    private void MarkDirty()
    {
        _ownVersion++;
        for (var t = this; t is not null; t = t._parent) t._treeVersion++;
    }

    /// <summary>Brings the world matrix up to date and returns <see cref="Version"/>, in one walk up the parents.</summary>
    internal int RefreshWorld() => Refresh();

    /// <summary>The world matrix as last made: read it right after <see cref="RefreshWorld"/>.</summary>
    internal ref readonly Matrix4x4 CachedLocalToWorld => ref _localToWorld;

    /// <summary>Makes the world matrix again if this transform or one above it changed since; returns the version it now stands at.</summary>
    private int Refresh()
    {
        if (_parent is null)
        {
            if (_worldVersion != _ownVersion)
            {
                _localToWorld = LocalMatrix(_localPosition, _localRotation, _localScale);
                _worldVersion = _ownVersion;
            }
            return _worldVersion;
        }
        var version = unchecked(_ownVersion + _parent.Refresh());
        if (_worldVersion != version)
        {
            _localToWorld = LocalMatrix(_localPosition, _localRotation, _localScale) * _parent._localToWorld;
            _worldVersion = version;
        }
        return version;
    }

    /// <summary>
    /// Scale, then rotate, then move: the local matrix of a transform with these values. Composed in place, the
    /// same matrix as multiplying the three for a fraction of the work (every moving part needs one a frame).
    /// </summary>
    public static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }
}
