using System.Numerics;

namespace Kivo.Engine;

/// <summary>Draws one low-poly primitive with the object's transform.</summary>
public sealed class ShapeRenderer : Renderer
{
    private PrimitiveType _shape = PrimitiveType.Box;

    public PrimitiveType Shape
    {
        get => _shape;
        set
        {
            if (value == _shape) return;
            _shape = value;
            ShapesChanged();
        }
    }

    internal override ModelBounds LocalBounds() => new(Vector3.Zero, ShapeBounds.Radius(_shape, Matrix4x4.Identity), 1);

    internal override void Emit(RenderList list, in Matrix4x4 world, bool testEach)
    {
        var mat = SharedMaterial;
        list.AddShape(_shape, world, EffectiveColor, mat?.MainTexture, mat?.Unlit ?? false, testEach);
    }
}
