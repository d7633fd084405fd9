using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The enabled renderers as flat rows: the renderer, its transform, the sphere round its shapes in its own
/// space and in the world, and the transform version that world sphere was made at. The render list is filled
/// from these rows: a renderer whose transform has not moved is culled from its row alone, and only what
/// is listed reads the renderer itself. Each row also keeps its transform's root and the root's count of
/// changes below it, so the renderers of an object standing still (an idle animal's body and legs, a
/// building) do not read their transforms at all. Rows are removed by moving the last one into the hole.
/// </summary>
internal sealed class RendererTable
{
    /// <summary>A version no transform has: the world sphere is made again at the next fill.</summary>
    private const int Stale = int.MinValue;

    private Renderer[] _renderers = new Renderer[256];
    private Transform[] _transforms = new Transform[256];
    private Transform[] _roots = new Transform[256];
    private int[] _rootVersions = new int[256];
    private int _hierarchySeen = Stale;
    private int[] _versions = new int[256];
    private ModelBounds[] _local = new ModelBounds[256];
    private bool[] _localStale = new bool[256];
    private Vector4[] _world = new Vector4[256];
    private bool[] _visible = new bool[256];

    public int Count { get; private set; }

    /// <summary>Shapes of all the rows together: the most one fill can list.</summary>
    public int Shapes { get; private set; }

    public int Add(Renderer renderer)
    {
        if (Count == _renderers.Length) Grow();
        var slot = Count++;
        _renderers[slot] = renderer;
        _transforms[slot] = renderer.Transform;
        _roots[slot] = renderer.Transform.Root;
        _rootVersions[slot] = Stale;
        _versions[slot] = Stale;
        _local[slot] = renderer.LocalBounds();
        _localStale[slot] = false;
        Shapes += _local[slot].PartCount;
        _visible[slot] = false;
        return slot;
    }

    /// <summary>Removes a row; returns the renderer moved into it, if any.</summary>
    public Renderer? Remove(int slot)
    {
        Shapes -= _local[slot].PartCount;
        var last = --Count;
        Renderer? moved = null;
        if (slot != last)
        {
            moved = _renderers[slot] = _renderers[last];
            _transforms[slot] = _transforms[last];
            _roots[slot] = _roots[last];
            _rootVersions[slot] = _rootVersions[last];
            _versions[slot] = _versions[last];
            _local[slot] = _local[last];
            _localStale[slot] = _localStale[last];
            _world[slot] = _world[last];
            _visible[slot] = _visible[last];
        }
        _renderers[last] = null!;
        _transforms[last] = null!;
        _roots[last] = null!;
        return moved;
    }

    public void Clear()
    {
        foreach (var renderer in _renderers.AsSpan(0, Count))
        {
            renderer.RenderSlot = -1;
            renderer.RenderedBy = null;
        }
        Array.Clear(_renderers, 0, Count);
        Array.Clear(_transforms, 0, Count);
        Array.Clear(_roots, 0, Count);
        Count = 0;
        Shapes = 0;
    }

    /// <summary>The renderer's shapes changed: its own sphere is worked out again at the next fill.</summary>
    public void ShapesChanged(int slot)
    {
        _localStale[slot] = true;
        _versions[slot] = Stale;
        _rootVersions[slot] = Stale;
    }

    public bool IsVisible(int slot) => _visible[slot];

    /// <summary>
    /// Lists every row's shapes that a camera can see, in row order; <paramref name="hierarchy"/> moves on
    /// whenever an object is reparented, and the rows' roots are looked up again then.
    /// </summary>
    public void Fill(RenderList list, int hierarchy)
    {
        if (hierarchy != _hierarchySeen)
        {
            FindRoots();
            _hierarchySeen = hierarchy;
        }
        // Sized from the scene before listing: a frame that lists more than any before does not grow it midway.
        list.Reserve(Shapes);
        var renderers = _renderers.AsSpan(0, Count);
        var transforms = _transforms.AsSpan(0, Count);
        var roots = _roots.AsSpan(0, Count);
        var rootVersions = _rootVersions.AsSpan(0, Count);
        var versions = _versions.AsSpan(0, Count);
        var world = _world.AsSpan(0, Count);
        var visible = _visible.AsSpan(0, Count);
        for (var i = 0; i < renderers.Length; i++)
        {
            var transform = transforms[i];
            var tree = roots[i].TreeVersion;
            if (tree != rootVersions[i])
            {
                var version = transform.RefreshWorld();
                if (version != versions[i]) MakeWorldSphere(i, transform, version);
                rootVersions[i] = tree;
            }
            ref readonly var sphere = ref world[i];
            var partCount = _local[i].PartCount;
            if (partCount == 0)
            {
                visible[i] = false;
                continue;
            }
            var before = list.Count;
            switch (list.Classify(new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W))
            {
                case RenderList.Reach.Outside:
                    list.CountCulled(partCount);
                    break;
                case RenderList.Reach.Inside:
                    renderers[i].Emit(list, transform.CachedLocalToWorld, testEach: false);
                    break;
                default:
                    renderers[i].Emit(list, transform.CachedLocalToWorld, testEach: true);
                    break;
            }
            visible[i] = list.Count > before;
        }
    }

    private void FindRoots()
    {
        for (var i = 0; i < Count; i++)
        {
            var root = _transforms[i].Root;
            if (ReferenceEquals(root, _roots[i])) continue;
            _roots[i] = root;
            _rootVersions[i] = Stale;
        }
    }

    private void MakeWorldSphere(int slot, Transform transform, int version)
    {
        if (_localStale[slot])
        {
            Shapes -= _local[slot].PartCount;
            _local[slot] = _renderers[slot].LocalBounds();
            _localStale[slot] = false;
            Shapes += _local[slot].PartCount;
        }
        ref readonly var local = ref _local[slot];
        ref readonly var matrix = ref transform.CachedLocalToWorld;
        var centre = Vector3.Transform(local.Centre, matrix);
        _world[slot] = new Vector4(centre, local.Radius * ShapeBounds.MaxScale(matrix));
        _versions[slot] = version;
    }

    private void Grow()
    {
        var size = _renderers.Length * 2;
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _roots, size);
        Array.Resize(ref _rootVersions, size);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _local, size);
        Array.Resize(ref _localStale, size);
        Array.Resize(ref _world, size);
        Array.Resize(ref _visible, size);
    }
}
