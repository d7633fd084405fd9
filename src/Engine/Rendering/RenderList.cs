using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// This frame's 3D pass as plain records: the cameras, then the shapes. The arrays grow to the largest
/// frame seen and are reused, so steady frames allocate nothing.
/// </summary>
public sealed class RenderList
{
    private RenderItem[] _items = new RenderItem[256];
    private CameraView[] _cameras = new CameraView[4];

    public int Count { get; private set; }

    public int CameraCount { get; private set; }

    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, Count);

    public ReadOnlySpan<CameraView> Cameras => _cameras.AsSpan(0, CameraCount);

    /// <summary>Light direction (towards which the light shines) and ambient level for the host's shading.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public void Clear()
    {
        Count = 0;
        CameraCount = 0;
    }

    public void Add(PrimitiveType shape, in Matrix4x4 world, Color color, Texture2D? texture = null, bool unlit = false)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Shape = shape;
        item.World = world;
        item.Color = color;
        item.Texture = texture;
        item.Unlit = unlit;
    }

    public void AddCamera(in CameraView view)
    {
        if (CameraCount == _cameras.Length) Array.Resize(ref _cameras, _cameras.Length * 2);
        _cameras[CameraCount++] = view;
    }
}
