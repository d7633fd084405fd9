using System.Numerics;

namespace Kivo.Engine;

/// <summary>One primitive of a <see cref="ModelRenderer"/>: its shape, its pose relative to the object and its colour.</summary>
[Serializable]
public struct ModelPart
{
    public PrimitiveType Shape;

    /// <summary>Scale, rotation and offset relative to the renderer's object, as a child transform would hold them.</summary>
    public Matrix4x4 Local;

    /// <summary>The part's own colour; multiplied with the renderer's colour and its material's.</summary>
    public Color Color;

    public ModelPart(PrimitiveType shape, Vector3 localPosition, Quaternion localRotation, Vector3 size, Color color)
    {
        Shape = shape;
        Local = Transform.LocalMatrix(localPosition, Quaternion.Normalize(localRotation), size);
        Color = color;
    }
}
