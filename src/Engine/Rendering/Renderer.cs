namespace Kivo.Engine;

/// <summary>
/// Something drawn in the 3D pass. Enabled renderers on active objects are collected into the
/// render list each frame; the drawn colour is the material's colour times the renderer's own.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own colour; multiplied with the material's.</summary>
    public Color Color { get; set; } = Color.White;

    public bool CastShadows { get; set; } = true;

    public Color EffectiveColor => SharedMaterial is { } m ? m.Color * Color : Color;

    /// <summary>True when the renderer took part in the last frame's render list.</summary>
    public bool IsVisible { get; internal set; }

    [NotCloned] internal int RenderSlot = -1;

    protected internal override void OnEnable() => World.Require().GetSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable()
    {
        IsVisible = false;
        World.Current?.TryGetSystem<RenderSystem>()?.Unregister(this);
    }

    /// <summary>Adds this renderer's draw items to the list.</summary>
    internal abstract void Collect(RenderList list);
}
