namespace Kivo.Engine;

/// <summary>Draws one low-poly primitive with the object's transform.</summary>
public sealed class ShapeRenderer : Renderer
{
    public PrimitiveType Shape { get; set; } = PrimitiveType.Box;

    internal override void Collect(RenderList list)
    {
        var mat = SharedMaterial;
        list.Add(Shape, Transform.LocalToWorld, EffectiveColor, mat?.MainTexture, mat?.Unlit ?? false, mat?.Shading ?? SurfaceShading.Plain);
    }
}
