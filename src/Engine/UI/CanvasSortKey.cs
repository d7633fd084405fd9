using System.Numerics;

namespace Kivo.Engine;

/// <summary>What a root canvas was sorted and projected by in the UI system's latest pass.</summary>
internal struct CanvasSortKey
{
    /// <summary>The pass that filled this key; older keys belong to canvases not drawn now.</summary>
    public int Pass;

    /// <summary>The pass that put the canvas in the new order, so it goes in once.</summary>
    public int Placed;

    public bool World;

    /// <summary>Depth in front of the camera; world-space canvases draw far to near.</summary>
    public float Distance;

    public int SortingOrder;

    /// <summary>Position among the registered canvases: settles ties as a stable sort of that list would.</summary>
    public int Index;

    public bool Projected;

    public Vector2 ScreenOrigin;

    public float PixelsPerUnit;

    /// <summary>The canvas's content reach and the frame it was measured in, copied at the pass's start.</summary>
    public float ContentReach;

    public int ContentMeasuredAt;

    public static int Compare(in CanvasSortKey a, in CanvasSortKey b)
    {
        if (a.World != b.World) return a.World ? -1 : 1;
        if (a.World)
        {
            var byDistance = b.Distance.CompareTo(a.Distance);
            if (byDistance != 0) return byDistance;
        }
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    }
}
