using System.Numerics;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// This view's opaque shapes grouped by mesh (primitive and level of detail), by lit or unlit and by which
/// faces can be culled, as the instance matrices Raylib's instanced draw takes. The arrays grow to the
/// largest frame seen and are reused.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Matrix4x4[][] _matrices;
    private readonly int[] _counts;

    public InstanceBatches()
    {
        var groups = Enum.GetValues<PrimitiveType>().Length * MeshDetail.Levels.Length * 2 * Cullings;
        _matrices = new Matrix4x4[groups][];
        _counts = new int[groups];
        for (var i = 0; i < groups; i++) _matrices[i] = new Matrix4x4[64];
    }

    public int Groups => _counts.Length;

    private static readonly int Cullings = Enum.GetValues<FaceCulling>().Length;

    public static PrimitiveType ShapeOf(int group) => (PrimitiveType)(group / Cullings / 2 / MeshDetail.Levels.Length);

    public static int LevelOf(int group) => group / Cullings / 2 % MeshDetail.Levels.Length;

    public static bool UnlitOf(int group) => group / Cullings % 2 != 0;

    public static FaceCulling CullingOf(int group) => (FaceCulling)(group % Cullings);

    /// <summary>The faces of <paramref name="shape"/> placed by <paramref name="world"/> that face away from every viewer.</summary>
    public static FaceCulling CullingOf(PrimitiveType shape, in Matrix4x4 world)
    {
        if (shape == PrimitiveType.Plane) return FaceCulling.None;
        var determinant = world.GetDeterminant();
        return determinant > 0f ? FaceCulling.Front : determinant < 0f ? FaceCulling.Back : FaceCulling.None;
    }

    public void Clear() => Array.Clear(_counts);

    public void Add(in RenderItem item, int level)
    {
        var group = ((((int)item.Shape * MeshDetail.Levels.Length + level) * 2 + (item.Unlit ? 1 : 0)) * Cullings) + (int)CullingOf(item.Shape, item.World);
        ref var matrices = ref _matrices[group];
        var count = _counts[group];
        if (count == matrices.Length) Array.Resize(ref matrices, count * 2);
        matrices[count] = RaylibConvert.ToInstance(item.World, item.Color);
        _counts[group] = count + 1;
    }

    public ReadOnlySpan<Matrix4x4> Instances(int group) => _matrices[group].AsSpan(0, _counts[group]);
}
