using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// One indexed GPU mesh per primitive and level of detail, built once from <see cref="ShapeGeometry"/>, and
/// the lit materials they are drawn with: one for single draws, two for instanced draws (lit per pixel or
/// per vertex).
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private static readonly int Levels = MeshDetail.Levels.Length;
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveType>().Length * Levels];

    public ShadedMaterial Single { get; } = new(ShapeShaders.SingleVertex, ShapeShaders.Fragment, instanced: false);

    public ShadedMaterial Instanced { get; } = new(ShapeShaders.InstancedVertex, ShapeShaders.Fragment, instanced: true);

    public ShadedMaterial InstancedLitPerVertex { get; } = new(ShapeShaders.InstancedVertexLit, ShapeShaders.LitFragment, instanced: true);

    /// <summary>The instanced material for one mesh: lit per vertex where <see cref="MeshDetail.LitPerVertex"/> says it looks the same.</summary>
    public ShadedMaterial InstancedFor(PrimitiveType shape, int level) => MeshDetail.LitPerVertex(shape, level) ? InstancedLitPerVertex : Instanced;

    public ShapeMeshes()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            var shape = (PrimitiveType)(i / Levels);
            var level = i % Levels;
            // Shapes that look alike at every size share their finest mesh.
            _meshes[i] = MeshDetail.Varies(shape) || level == 0 ? Upload(ShapeGeometry.For(shape, MeshDetail.Levels[level])) : _meshes[i - level];
        }
    }

    public Mesh Mesh(PrimitiveType shape, int level = 0) => _meshes[(int)shape * Levels + level];

    public void SetLight(Vector3 direction, Engine.Color ambient)
    {
        Single.SetLight(direction, ambient);
        Instanced.SetLight(direction, ambient);
        InstancedLitPerVertex.SetLight(direction, ambient);
    }

    private static Mesh Upload(ShapeGeometry geometry)
    {
        var count = geometry.Positions.Count;
        var mesh = new Mesh(count, geometry.Indices.Count / 3)
        {
            // Raylib frees these with the mesh, so they come from its allocator.
            Vertices = Raylib.New<float>((uint)(count * 3)),
            Normals = Raylib.New<float>((uint)(count * 3)),
            TexCoords = Raylib.New<float>((uint)(count * 2)),
            Indices = Raylib.New<ushort>((uint)geometry.Indices.Count),
        };
        for (var i = 0; i < count; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (var i = 0; i < geometry.Indices.Count; i++) mesh.Indices[i] = geometry.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i % Levels == 0 || MeshDetail.Varies((PrimitiveType)(i / Levels))) Raylib.UnloadMesh(_meshes[i]);
        Single.Dispose();
        Instanced.Dispose();
        InstancedLitPerVertex.Dispose();
    }
}
