using System.Numerics;
using Kivo.BareWindow;
using Kivo.Engine;
using Raylib_cs;

namespace Kivo.Benchmarks.Render;

/// <summary>
/// The primitives as Raylib's own mesh generators make them (cylinders and cones of 8 stacks, unindexed
/// spheres, a capsule as a cylinder and two spheres), each with the offset that centres it on the engine's
/// unit shape: what a naive loop would draw, and the bare window too.
/// </summary>
public sealed class GeneratedMeshes : IDisposable
{
    private static readonly Matrix4x4[] Offsets =
    [
        Matrix4x4.Identity,
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(0, -1f, 0),
        Matrix4x4.CreateTranslation(0, -0.5f, 0),
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(0, -0.5f, 0),
    ];

    private readonly Mesh[] _meshes = GeneratedMeshTable.Generate();

    /// <summary>The generated meshes, by primitive type, then <see cref="GeneratedMeshTable.CapSphere"/>.</summary>
    public ReadOnlySpan<Mesh> Meshes => _meshes;

    /// <summary>The meshes (as indices into <see cref="Meshes"/>) and engine-space model matrices that draw <paramref name="shape"/> at <paramref name="world"/>.</summary>
    public static IEnumerable<(int Mesh, Matrix4x4 Model)> Parts(PrimitiveType shape, Matrix4x4 world)
    {
        yield return ((int)shape, Offsets[(int)shape] * world);
        if (shape != PrimitiveType.Capsule) yield break;
        yield return (GeneratedMeshTable.CapSphere, Matrix4x4.CreateTranslation(0, 0.5f, 0) * world);
        yield return (GeneratedMeshTable.CapSphere, Matrix4x4.CreateTranslation(0, -0.5f, 0) * world);
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
