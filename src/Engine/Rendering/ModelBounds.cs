using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A sphere in a model's own space that holds the culling sphere of each of its parts, and how many parts
/// there are: what culling a whole model needs without reading its parts.
/// </summary>
public readonly record struct ModelBounds(Vector3 Centre, float Radius, int PartCount)
{
    /// <summary>Centred on the box round the parts' spheres, as wide as the farthest of them reaches; radius -1 when there are no parts.</summary>
    public static ModelBounds Of(ReadOnlySpan<ModelPart> parts)
    {
        if (parts.IsEmpty) return new ModelBounds(Vector3.Zero, -1f, 0);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ref readonly var part in parts)
        {
            var reach = new Vector3(ShapeBounds.Radius(part.Shape, part.Local));
            min = Vector3.Min(min, part.Local.Translation - reach);
            max = Vector3.Max(max, part.Local.Translation + reach);
        }
        var centre = (min + max) * 0.5f;
        var radius = 0f;
        foreach (ref readonly var part in parts)
            radius = MathF.Max(radius, Vector3.Distance(centre, part.Local.Translation) + ShapeBounds.Radius(part.Shape, part.Local));
        return new ModelBounds(centre, radius, parts.Length);
    }
}
