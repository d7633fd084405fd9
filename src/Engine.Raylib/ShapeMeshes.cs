using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// One indexed GPU mesh per primitive, built once from <see cref="ShapeGeometry"/>, and the lit materials
/// they are drawn with: one for single draws, one for instanced draws.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveType>().Length];

    public ShadedMaterial Single { get; } = new(ShapeShaders.SingleVertex, instanced: false);

    public ShadedMaterial Instanced { get; } = new(ShapeShaders.InstancedVertex, instanced: true);

    public ShapeMeshes()
    {
        for (var i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(ShapeGeometry.For((PrimitiveType)i));
    }

    public Mesh Mesh(PrimitiveType shape) => _meshes[(int)shape];

    /// <summary>Triangles drawn for one <paramref name="shape"/>.</summary>
    public int Triangles(PrimitiveType shape) => _meshes[(int)shape].TriangleCount;

    public void SetLight(Vector3 direction, Engine.Color ambient)
    {
        Single.SetLight(direction, ambient);
        Instanced.SetLight(direction, ambient);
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
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Single.Dispose();
        Instanced.Dispose();
    }
}
