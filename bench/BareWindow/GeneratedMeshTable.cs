using Raylib_cs;

namespace Kivo.BareWindow;

/// <summary>
/// Raylib's generated meshes for the engine's primitives, by primitive type (box, sphere, cylinder, the
/// capsule's middle, plane, cone), then the capsule's end sphere. The bare window draws with them and the
/// benchmarks' naive loop too, which also place them on the engine's unit shapes.
/// </summary>
public static class GeneratedMeshTable
{
    /// <summary>Where a capsule's end spheres sit in <see cref="Generate"/>'s table.</summary>
    public const int CapSphere = 6;

    /// <summary>Makes the meshes; needs the window open.</summary>
    public static Mesh[] Generate() =>
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        Raylib.GenMeshSphere(0.5f, 10, 14),
        Raylib.GenMeshCylinder(0.5f, 2f, 14),
        Raylib.GenMeshCylinder(0.5f, 1f, 14),
        Raylib.GenMeshPlane(10f, 10f, 1, 1),
        Raylib.GenMeshCone(0.5f, 1f, 14),
        Raylib.GenMeshSphere(0.5f, 8, 14),
    ];
}
