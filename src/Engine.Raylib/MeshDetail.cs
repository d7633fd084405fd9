namespace Kivo.Engine.RaylibHost;

/// <summary>
/// How finely the round primitives are cut at one level of detail, and down to which on-screen radius (in
/// pixels) of the shape's round outline the level is used: each level is the coarsest whose outline still
/// matches a fine mesh's within about half a pixel at that size.
/// </summary>
internal readonly record struct MeshDetail(int Slices, int SphereBands, int CapBands, float MinPixels)
{
    /// <summary>From finest to coarsest; the last serves every size below the one before it.</summary>
    public static readonly MeshDetail[] Levels =
    [
        new(14, 8, 4, 10f),
        new(8, 5, 2, 3f),
        new(6, 4, 2, 2f),
        // A shape under two pixels across its radius: the rasteriser's cost there is per triangle and per
        // vertex, and a few pixels cannot show the facets.
        new(4, 2, 1, 0f),
    ];

    /// <summary>Box and plane have no round outline: one mesh serves every size.</summary>
    public static bool Varies(PrimitiveType shape) => shape is not (PrimitiveType.Box or PrimitiveType.Plane);

    /// <summary>
    /// Whether lighting each vertex looks the same as lighting each pixel: on flat faces (box, plane) it is
    /// the same colour, and a round shape at a coarser level spans too few pixels to tell. It spares the
    /// software rasteriser most of its work per pixel.
    /// </summary>
    public static bool LitPerVertex(PrimitiveType shape, int level) => !Varies(shape) || level > 0;
}
