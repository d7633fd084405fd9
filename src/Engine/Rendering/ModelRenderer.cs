using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// Draws a rigid group of primitives with one object's transform: the parts of a model that never move
/// against each other. One world matrix a frame serves them all, where a child object per part would mean a
/// transform, a renderer and a dirty mark per part every time the model moves.
/// </summary>
public sealed class ModelRenderer : Renderer
{
    public List<ModelPart> Parts { get; } = new();

    internal override void Collect(RenderList list)
    {
        var world = Transform.LocalToWorld;
        var mat = SharedMaterial;
        var tint = EffectiveColor;
        var texture = mat?.MainTexture;
        var unlit = mat?.Unlit ?? false;
        var scale = ShapeBounds.MaxScale(world);
        foreach (ref readonly var part in CollectionsMarshal.AsSpan(Parts))
            list.AddPart(part.Shape, part.Local, world, scale, tint * part.Color, texture, unlit);
    }
}
