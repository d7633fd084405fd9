using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// This frame's 3D pass as plain records: the cameras, then the shapes any camera can see (shapes wholly
/// outside every camera's view are counted, not listed). The item array is sized before each fill from the
/// scene's shapes and reused, so steady frames allocate nothing.
/// </summary>
public sealed class RenderList
{
    private RenderItem[] _items = new RenderItem[256];
    private CameraView[] _cameras = new CameraView[4];
    private ViewFrustum[] _frustums = new ViewFrustum[4];

    public int Count { get; private set; }

    public int CameraCount { get; private set; }

    /// <summary>Shapes left out this frame because no camera could see them.</summary>
    public int Culled { get; private set; }

    /// <summary>Leaves out shapes no camera can see; off, every added shape is listed.</summary>
    public bool Culling { get; set; } = true;

    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, Count);

    public ReadOnlySpan<CameraView> Cameras => _cameras.AsSpan(0, CameraCount);

    /// <summary>Light direction (towards which the light shines) and ambient level for the host's shading.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public void Clear()
    {
        Count = 0;
        CameraCount = 0;
        Culled = 0;
    }

    /// <summary>Lists a shape unless culling is on and no camera added so far can see it; add the cameras first.</summary>
    public void Add(PrimitiveType shape, in Matrix4x4 world, Color color, Texture2D? texture = null, bool unlit = false, SurfaceShading shading = SurfaceShading.Plain)
        => AddShape(shape, world, color, texture, unlit, shading, testEach: Culling && CameraCount > 0);

    /// <summary>
    /// Lists the parts of a rigid model posed by <paramref name="world"/>, each tinted by <paramref name="tint"/>,
    /// leaving out what no camera can see. The model's sphere (<paramref name="bounds"/>, in its own space) is
    /// tested first: wholly inside a camera's view every part is listed, wholly outside every view the parts are
    /// counted as culled without being read; only a model on an edge tests its parts one by one.
    /// </summary>
    public void AddModel(ModelPartList parts, in ModelBounds bounds, in Matrix4x4 world, Color tint, Texture2D? texture = null, bool unlit = false, SurfaceShading shading = SurfaceShading.Plain)
    {
        if (bounds.PartCount == 0) return;
        var centre = Vector3.Transform(bounds.Centre, world);
        switch (Classify(centre, bounds.Radius * ShapeBounds.MaxScale(world)))
        {
            case Reach.Outside:
                CountCulled(bounds.PartCount);
                break;
            case Reach.Inside:
                AddParts(parts.AsSpan(), world, tint, texture, unlit, shading, testEach: false);
                break;
            default:
                AddParts(parts.AsSpan(), world, tint, texture, unlit, shading, testEach: true);
                break;
        }
    }

    /// <summary>Where a sphere stands against the cameras' views.</summary>
    internal enum Reach
    {
        /// <summary>Wholly inside one camera's view, or nothing is culled: list everything.</summary>
        Inside,
        /// <summary>Outside every camera's view.</summary>
        Outside,
        /// <summary>On the edge of a view: test what is inside one by one.</summary>
        Edge,
    }

    internal Reach Classify(Vector3 centre, float radius)
    {
        if (!Culling || CameraCount == 0) return Reach.Inside;
        var seen = false;
        for (var i = 0; i < CameraCount; i++)
        {
            var reach = _frustums[i].Reach(centre);
            if (reach <= -radius) return Reach.Inside;
            seen |= reach <= radius;
        }
        return seen ? Reach.Edge : Reach.Outside;
    }

    internal void CountCulled(int shapes) => Culled += shapes;

    /// <summary>Lists the parts posed by <paramref name="world"/>; with <paramref name="testEach"/> only those a camera can see.</summary>
    internal void AddParts(ReadOnlySpan<ModelPart> parts, in Matrix4x4 world, Color tint, Texture2D? texture, bool unlit, SurfaceShading shading, bool testEach)
    {
        if (!testEach)
        {
            foreach (ref readonly var part in parts)
                Append(part.Shape, part.Local * world, tint * part.Color, texture, unlit, shading);
            return;
        }
        var worldScale = ShapeBounds.MaxScale(world);
        foreach (ref readonly var part in parts)
        {
            if (Visible(Vector3.Transform(part.Local.Translation, world), ShapeBounds.Radius(part.Shape, part.Local) * worldScale))
                Append(part.Shape, part.Local * world, tint * part.Color, texture, unlit, shading);
            else
                Culled++;
        }
    }

    /// <summary>Lists one shape posed by <paramref name="world"/>; with <paramref name="testEach"/> only if a camera can see it.</summary>
    internal void AddShape(PrimitiveType shape, in Matrix4x4 world, Color color, Texture2D? texture, bool unlit, SurfaceShading shading, bool testEach)
    {
        if (testEach && !Visible(world.Translation, ShapeBounds.Radius(shape, world))) Culled++;
        else Append(shape, world, color, texture, unlit, shading);
    }

    /// <summary>Makes room for <paramref name="items"/> shapes before a fill; grows by at least half, so a scene filling up object by object resizes now and then, not every frame.</summary>
    internal void Reserve(int items)
    {
        if (_items.Length < items) Array.Resize(ref _items, Math.Max(items, _items.Length + _items.Length / 2));
    }

    private void Append(PrimitiveType shape, in Matrix4x4 world, Color color, Texture2D? texture, bool unlit, SurfaceShading shading)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Shape = shape;
        item.World = world;
        item.Color = color;
        item.Texture = texture;
        item.Unlit = unlit;
        item.Shading = shading;
    }

    public void AddCamera(in CameraView view)
    {
        if (CameraCount == _cameras.Length)
        {
            Array.Resize(ref _cameras, _cameras.Length * 2);
            Array.Resize(ref _frustums, _cameras.Length);
        }
        _frustums[CameraCount] = new ViewFrustum(view);
        _cameras[CameraCount++] = view;
    }

    private bool Visible(Vector3 centre, float radius)
    {
        for (var i = 0; i < CameraCount; i++)
            if (_frustums[i].Reach(centre) <= radius) return true;
        return false;
    }
}
