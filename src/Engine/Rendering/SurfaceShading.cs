namespace Kivo.Engine;

/// <summary>How the host shades a surface beyond its colour and light.</summary>
public enum SurfaceShading : byte
{
    /// <summary>Its colour under the scene's light (or unlit).</summary>
    Plain = 0,

    /// <summary>
    /// Open water: gentle moving ripples over the colour and a light shore line along the surface's own -Z edge.
    /// Meant for one flat plane; a host draws it on its own, after the opaque shapes.
    /// </summary>
    Water = 1,
}
