/*
 * Checks that the renderer can drop inward faces without opening holes in a shape. One test proves
 * the winding of the generated meshes, the next the culling chosen for a shape and its world
 * matrix, and the last that a batch group's index gives back the shape, level, light and culling
 * it was filled under. The culling choice is only right for meshes that pass the winding test, so
 * the tests belong together.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.RaylibHost;

namespace Kivo.EndToEnd.Tests.Rendering;

/// <summary>
/// The scene renderer culls the faces of closed shapes that face inwards: a mesh wound the wrong way, or a
/// world matrix read the wrong way round, would leave a shape's near side out and show its far side's inside.
/// </summary>
public class FaceCullingTests
{
    /// <summary>
    /// The plane is left out because it is an open sheet with no outside to wind against;
    /// Placements expects no culling for it.
    /// </summary>
    public static TheoryData<PrimitiveType, int> ClosedMeshes()
    {
        var data = new TheoryData<PrimitiveType, int>();
        foreach (var shape in Enum.GetValues<PrimitiveType>())
            if (shape != PrimitiveType.Plane)
                for (var level = 0; level < MeshDetail.Levels.Length; level++) data.Add(shape, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_meshes_wind_counter_clockwise_seen_from_outside(PrimitiveType shape, int level)
    {
        var g = ShapeGeometry.For(shape, MeshDetail.Levels[level]);
        for (var i = 0; i < g.Indices.Count; i += 3)
        {
            var (a, b, c) = (g.Indices[i], g.Indices[i + 1], g.Indices[i + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise:
            // (0,0,0), (1,0,0), (0,1,0) give (0,0,1). A triangle without area gives zero and fails
            // the strict comparison below.
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            var outward = g.Normals[a] + g.Normals[b] + g.Normals[c];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} level {level}: triangle {i / 3} winds inwards");
        }
    }

    /// <summary>
    /// The determinant's sign separates the cases: the box's is 2 × 0.5 × 3 = 3, the capsule's -1,
    /// and the cone's two scales combine to (1, -2, 1), so -2, still mirrored. The flattened
    /// cylinder's is 0.
    /// </summary>
    public static TheoryData<PrimitiveType, Matrix4x4, string> Placements() => new()
    {
        { PrimitiveType.Box, Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateTranslation(4f, 1f, -2f), nameof(FaceCulling.Front) },
        { PrimitiveType.Sphere, Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 2f), nameof(FaceCulling.Front) },
        { PrimitiveType.Capsule, Matrix4x4.CreateScale(-1f, 1f, 1f), nameof(FaceCulling.Back) },
        { PrimitiveType.Cone, Matrix4x4.CreateScale(1f, -2f, -1f) * Matrix4x4.CreateScale(1f, 1f, -1f), nameof(FaceCulling.Back) },
        { PrimitiveType.Cylinder, Matrix4x4.CreateScale(1f, 0f, 1f), nameof(FaceCulling.None) },
        { PrimitiveType.Plane, Matrix4x4.Identity, nameof(FaceCulling.None) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_inner_faces_follow_the_world_matrix(PrimitiveType shape, Matrix4x4 world, string expected)
        => Assert.Equal(expected, InstanceBatches.CullingOf(shape, world).ToString());

    [Fact]
    public void Every_group_hands_back_the_mesh_light_and_culling_it_was_filled_with()
    {
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f);
        var flat = Matrix4x4.CreateScale(1f, 0f, 1f);
        foreach (var shape in Enum.GetValues<PrimitiveType>())
            for (var level = 0; level < MeshDetail.Levels.Length; level++)
                foreach (var unlit in new[] { false, true })
                    foreach (var world in new[] { Matrix4x4.Identity, mirrored, flat })
                    {
                        var batches = new InstanceBatches();
                        batches.Add(new RenderItem { Shape = shape, World = world, Color = Color.White, Unlit = unlit }, level);
                        // Single fails both when the item landed in no group and when it landed in
                        // several, which is why each combination starts with empty batches.
                        var filled = Enumerable.Range(0, batches.Groups).Single(g => !batches.Instances(g).IsEmpty);
                        Assert.Equal(shape, InstanceBatches.ShapeOf(filled));
                        Assert.Equal(level, InstanceBatches.LevelOf(filled));
                        Assert.Equal(unlit, InstanceBatches.UnlitOf(filled));
                        Assert.Equal(InstanceBatches.CullingOf(shape, world), InstanceBatches.CullingOf(filled));
                    }
    }
}
