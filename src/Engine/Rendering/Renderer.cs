namespace Kivo.Engine;

/// <summary>
/// Something drawn in the 3D pass. Enabled renderers on active objects are collected into the
/// render list each frame; the drawn colour is the material's colour times the renderer's own.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _sharedMaterial;
    private Color _color = Color.White;

    // The render system keeps what it draws from in its own rows: every change here is told to it.
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            LookChanged();
        }
    }

    /// <summary>This renderer's own colour; multiplied with the material's.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            LookChanged();
        }
    }

    public bool CastShadows { get; set; } = true;

    public Color EffectiveColor => SharedMaterial is { } m ? m.Color * Color : Color;

    /// <summary>True when the renderer took part in the last frame's render list.</summary>
    public bool IsVisible => RenderSlot >= 0 && RenderedBy is { } system && system.IsVisible(RenderSlot);

    [NotCloned] internal int RenderSlot = -1;

    /// <summary>The render system this renderer is listed in while enabled.</summary>
    [NotCloned] internal RenderSystem? RenderedBy;

    protected internal override void OnEnable() => World.Require().GetSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable() => RenderedBy?.Unregister(this);

    /// <summary>The shapes drawn, each posed relative to the object and tinted by the renderer's colour.</summary>
    internal abstract ReadOnlySpan<ModelPart> Shapes();

    /// <summary>What <see cref="Shapes"/> gives changed: the render system copies it again.</summary>
    private protected void ShapesChanged()
    {
        if (RenderSlot >= 0) RenderedBy?.ShapesChanged(RenderSlot);
    }

    private void LookChanged()
    {
        if (RenderSlot >= 0) RenderedBy?.LookChanged(RenderSlot);
    }
}
