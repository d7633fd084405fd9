namespace Kivo.Engine;

/// <summary>
/// Draws a rigid group of primitives with one object's transform: the parts of a model that never move
/// against each other. One world matrix a frame serves them all, where a child object per part would mean a
/// transform, a renderer and a dirty mark per part every time the model moves.
/// </summary>
public sealed class ModelRenderer : Renderer
{
    public ModelPartList Parts { get; } = new();

    // The sphere in the object's own space that holds every part, kept until the parts change: the render list
    // tests it first, so a model out of view is passed over without reading its parts.
    [NotCloned] private ModelBounds _bounds;
    [NotCloned] private int _boundsVersion = -1;

    internal override void Collect(RenderList list)
    {
        if (_boundsVersion != Parts.Version)
        {
            _bounds = ModelBounds.Of(Parts.AsSpan());
            _boundsVersion = Parts.Version;
        }
        var mat = SharedMaterial;
        list.AddModel(Parts, _bounds, Transform.LocalToWorld, EffectiveColor, mat?.MainTexture, mat?.Unlit ?? false);
    }
}
