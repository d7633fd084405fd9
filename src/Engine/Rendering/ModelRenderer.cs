namespace Kivo.Engine;

/// <summary>
/// Draws a rigid group of primitives with one object's transform: the parts of a model that never move
/// against each other. One world matrix a frame serves them all, where a child object per part would mean a
/// transform, a renderer and a dirty mark per part every time the model moves.
/// </summary>
public sealed class ModelRenderer : Renderer
{
    public ModelPartList Parts { get; } = new();

    // The render system keeps a copy of the parts until the list says they changed.
    protected internal override void OnEnable()
    {
        Parts.Owner = this;
        base.OnEnable();
    }

    internal void PartsChanged() => ShapesChanged();

    internal override ReadOnlySpan<ModelPart> Shapes() => Parts.AsSpan();
}
