using System.Numerics;

namespace Kivo.Engine;

/// <summary>One shape to draw this frame: which primitive, where (world matrix), in which colour.</summary>
public struct RenderItem
{
    public PrimitiveType Shape;
    public Matrix4x4 World;
    public Color Color;
    public Texture2D? Texture;
    public bool Unlit;
    public SurfaceShading Shading;
}
