using System.Numerics;
using Kivo.Engine;
using Raylib_cs;

namespace Kivo.Benchmarks.Render;

/// <summary>
/// The primitives as Raylib's own mesh generators make them (cylinders and cones of 8 stacks, unindexed
/// spheres, a capsule as a cylinder and two spheres), each with the offset that centres it on the engine's
/// unit shape: what a naive loop would draw.
/// </summary>
public sealed class GeneratedMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[6];
    private readonly Mesh _capSphere;

    public GeneratedMeshes()
    {
        _meshes[(int)PrimitiveType.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveType.Sphere] = Raylib.GenMeshSphere(0.5f, 10, 14);
        _meshes[(int)PrimitiveType.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 14);
        _meshes[(int)PrimitiveType.Capsule] = Raylib.GenMeshCylinder(0.5f, 1f, 14);
        _meshes[(int)PrimitiveType.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)PrimitiveType.Cone] = Raylib.GenMeshCone(0.5f, 1f, 14);
        _capSphere = Raylib.GenMeshSphere(0.5f, 8, 14);
        for (var i = 0; i < _offsets.Length; i++) _offsets[i] = Matrix4x4.Identity;
        _offsets[(int)PrimitiveType.Cylinder] = Matrix4x4.CreateTranslation(0, -1f, 0);
        _offsets[(int)PrimitiveType.Capsule] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _offsets[(int)PrimitiveType.Cone] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    }

    /// <summary>The meshes and engine-space model matrices that draw <paramref name="shape"/> at <paramref name="world"/>.</summary>
    public IEnumerable<(Mesh Mesh, Matrix4x4 Model)> Parts(PrimitiveType shape, Matrix4x4 world)
    {
        yield return (_meshes[(int)shape], _offsets[(int)shape] * world);
        if (shape != PrimitiveType.Capsule) yield break;
        yield return (_capSphere, Matrix4x4.CreateTranslation(0, 0.5f, 0) * world);
        yield return (_capSphere, Matrix4x4.CreateTranslation(0, -0.5f, 0) * world);
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(_capSphere);
    }
}
