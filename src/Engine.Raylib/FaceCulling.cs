namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Which of a mesh's faces can be left out for one instance. The closed primitives' inner faces are never
/// seen, so dropping them halves the triangles the software rasteriser sets up and shades. Which faces are
/// inner on screen depends on the world matrix: the meshes wind counter-clockwise seen from outside, the
/// handedness mirror reverses that, and a negative scale reverses it again.
/// </summary>
internal enum FaceCulling
{
    /// <summary>Cull the faces GL counts as front (counter-clockwise on screen): the inner ones once mirrored.</summary>
    Front,

    /// <summary>Cull the faces GL counts as back: the inner ones of a shape turned inside out by a negative scale.</summary>
    Back,

    /// <summary>Draw both: the plane, a single quad seen from either side, and shapes flattened to no volume.</summary>
    None,
}
