using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The enabled renderers as flat rows, filled into the render list without reading the renderers. A row
/// keeps the renderer's transform and that transform's root, the root's count of changes below it and the
/// transform version its world matrix and sphere were made at, the sphere round its shapes in its own space,
/// its colour, texture and lighting as last read, and where its shapes stand in the <see cref="PartPool"/>.
/// The renderers of an object standing still (an idle animal's body and legs, a building) cost a read of
/// their root and a sphere test; what is in view is listed from the rows and the pool. Renderers and
/// materials say when their shapes or looks change. Rows are removed by moving the last one into the hole.
/// </summary>
internal sealed class RendererTable
{
    /// <summary>A version no transform or material has: that part of the row is made again at the next fill.</summary>
    private const int Stale = int.MinValue;

    /// <summary>What every fill reads, side by side.</summary>
    private struct Row
    {
        public Transform Transform;
        public Transform Root;
        public int RootVersion;
        public int Version;
        public Vector4 Sphere;
        public int PartCount;
        public bool Visible;
        public bool ShapesStale;
        public bool LookStale;
    }

    /// <summary>What only listing a row in view reads.</summary>
    private struct Look
    {
        public Matrix4x4 World;
        public Color Tint;
        public Texture2D? Texture;
        public Material? Material;
        public int MaterialVersion;
        public bool Unlit;
        public SurfaceShading Shading;
    }

    private Row[] _rows = new Row[256];
    private Look[] _looks = new Look[256];
    private ModelBounds[] _local = new ModelBounds[256];
    private PartRange[] _ranges = new PartRange[256];
    private Renderer[] _renderers = new Renderer[256];
    private readonly PartPool _pool = new();
    private int _hierarchySeen = Stale;

    /// <summary>How many rows ahead the fill asks the processor to load a root.</summary>
    private const int PrefetchAhead = 8;

    public int Count { get; private set; }

    /// <summary>Shapes of all the rows together: the most one fill can list.</summary>
    public int Shapes { get; private set; }

    public int Add(Renderer renderer)
    {
        if (Count == _rows.Length) Grow();
        var slot = Count++;
        _renderers[slot] = renderer;
        _rows[slot] = new Row
        {
            Transform = renderer.Transform,
            Root = renderer.Transform.Root,
            RootVersion = Stale,
            Version = Stale,
            LookStale = true,
        };
        _ranges[slot] = default;
        _local[slot] = default;
        _looks[slot] = default;
        StoreShapes(slot);
        return slot;
    }

    /// <summary>Removes a row; returns the renderer moved into it, if any.</summary>
    public Renderer? Remove(int slot)
    {
        Shapes -= _local[slot].PartCount;
        _pool.Free(ref _ranges[slot]);
        var last = --Count;
        Renderer? moved = null;
        if (slot != last)
        {
            moved = _renderers[slot] = _renderers[last];
            _rows[slot] = _rows[last];
            _looks[slot] = _looks[last];
            _local[slot] = _local[last];
            _ranges[slot] = _ranges[last];
        }
        _renderers[last] = null!;
        _rows[last] = default;
        _looks[last] = default;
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
        Array.Clear(_rows, 0, Count);
        Array.Clear(_looks, 0, Count);
        _pool.Clear();
        Count = 0;
        Shapes = 0;
    }

    /// <summary>The renderer's shapes changed: they are copied again, with their sphere, at the next fill.</summary>
    public void ShapesChanged(int slot)
    {
        ref var row = ref _rows[slot];
        row.ShapesStale = true;
        row.RootVersion = Stale;
        row.Version = Stale;
    }

    /// <summary>The renderer's colour or material changed: they are read again when it is next listed.</summary>
    public void LookChanged(int slot) => _rows[slot].LookStale = true;

    public bool IsVisible(int slot) => _rows[slot].Visible;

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
        if (_pool.WantsPacking) _pool.Pack(_ranges.AsSpan(0, Count));
        // Sized from the scene before listing: a frame that lists more than any before does not grow it midway.
        list.Reserve(Shapes);
        var rows = _rows.AsSpan(0, Count);
        for (var i = 0; i < rows.Length; i++)
        {
            if (i + PrefetchAhead < rows.Length) CacheHint.Prefetch(rows[i + PrefetchAhead].Root, lines: 3);
            ref var row = ref rows[i];
            var tree = row.Root.TreeVersion;
            if (tree != row.RootVersion)
            {
                if (row.ShapesStale) StoreShapes(i);
                var version = row.Transform.RefreshWorld();
                if (version != row.Version) MakeWorldSphere(i, version);
                row.RootVersion = tree;
            }
            if (row.PartCount == 0)
            {
                row.Visible = false;
                continue;
            }
            var reach = list.Classify(new Vector3(row.Sphere.X, row.Sphere.Y, row.Sphere.Z), row.Sphere.W);
            if (reach == RenderList.Reach.Outside)
            {
                list.CountCulled(row.PartCount);
                row.Visible = false;
                continue;
            }
            ref var look = ref _looks[i];
            if (row.LookStale || (look.Material is { } material && material.Version != look.MaterialVersion)) ReadLook(i);
            var before = list.Count;
            list.AddParts(_pool.Range(_ranges[i]), look.World, look.Tint, look.Texture, look.Unlit, look.Shading, testEach: reach == RenderList.Reach.Edge);
            row.Visible = list.Count > before;
        }
    }

    private void StoreShapes(int slot)
    {
        var shapes = _renderers[slot].Shapes();
        Shapes -= _local[slot].PartCount;
        _local[slot] = ModelBounds.Of(shapes);
        Shapes += _local[slot].PartCount;
        _pool.Store(ref _ranges[slot], shapes);
        ref var row = ref _rows[slot];
        row.PartCount = _local[slot].PartCount;
        row.ShapesStale = false;
    }

    private void ReadLook(int slot)
    {
        var renderer = _renderers[slot];
        ref var look = ref _looks[slot];
        var material = renderer.SharedMaterial;
        look.Material = material;
        look.MaterialVersion = material?.Version ?? 0;
        look.Tint = renderer.EffectiveColor;
        look.Texture = material?.MainTexture;
        look.Unlit = material?.Unlit ?? false;
        look.Shading = material?.Shading ?? SurfaceShading.Plain;
        _rows[slot].LookStale = false;
    }

    private void FindRoots()
    {
        foreach (ref var row in _rows.AsSpan(0, Count))
        {
            var root = row.Transform.Root;
            if (ReferenceEquals(root, row.Root)) continue;
            row.Root = root;
            row.RootVersion = Stale;
        }
    }

    private void MakeWorldSphere(int slot, int version)
    {
        ref var row = ref _rows[slot];
        ref readonly var local = ref _local[slot];
        ref readonly var matrix = ref row.Transform.CachedLocalToWorld;
        _looks[slot].World = matrix;
        var centre = Vector3.Transform(local.Centre, matrix);
        row.Sphere = new Vector4(centre, local.Radius * ShapeBounds.MaxScale(matrix));
        row.Version = version;
    }

    private void Grow()
    {
        var size = _rows.Length * 2;
        Array.Resize(ref _rows, size);
        Array.Resize(ref _looks, size);
        Array.Resize(ref _local, size);
        Array.Resize(ref _ranges, size);
        Array.Resize(ref _renderers, size);
    }
}
