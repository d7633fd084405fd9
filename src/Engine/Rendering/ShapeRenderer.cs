using System.Numerics;

namespace Kivo.Engine;

/// <summary>Draws one low-poly primitive with the object's transform.</summary>
public sealed class ShapeRenderer : Renderer
{
    private PrimitiveType _shape = PrimitiveType.Box;

    [NotCloned] private readonly ModelPart[] _asPart = new ModelPart[1];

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

    /// <summary>One white part at the object's own pose: drawn exactly as the object's matrix and colour say.</summary>
    internal override ReadOnlySpan<ModelPart> Shapes()
    {
        _asPart[0] = new ModelPart { Shape = _shape, Local = Matrix4x4.Identity, Color = Color.White };
        return _asPart;
    }
}
