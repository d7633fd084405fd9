using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Something drawn in the 3D pass. Enabled renderers on active objects are collected into the
/// render list each frame; the drawn colour is the material's colour times the renderer's own.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own colour; multiplied with the material's.</summary>
    public Color Color { get; set; } = Color.white;

    public bool CastShadows { get; set; } = true;

    public Color EffectiveColor => SharedMaterial is { } m ? m.Color * Color : Color;

    /// <summary>True when the renderer took part in the last frame's render list.</summary>
    public bool IsVisible => RenderSlot >= 0 && RenderedBy is { } system && system.IsVisible(RenderSlot);

    [NonSerialized] internal int RenderSlot = -1;

    /// <summary>The render system this renderer is listed in while enabled.</summary>
    [NonSerialized] internal RenderSystem? RenderedBy;

    protected internal override void OnEnable() => World.Require().GetSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable() => RenderedBy?.Unregister(this);

    /// <summary>The sphere round this renderer's shapes in its object's own space, and how many shapes there are.</summary>
    internal abstract ModelBounds LocalBounds();

    /// <summary>
    /// Adds this renderer's shapes posed by <paramref name="world"/> to the list; with <paramref name="testEach"/>
    /// (the renderer stands on the edge of a view) only those a camera can see.
    /// </summary>
    internal abstract void Emit(RenderList list, in Matrix4x4 world, bool testEach);

    /// <summary>What <see cref="LocalBounds"/> gives changed: the render system works it out again.</summary>
    private protected void ShapesChanged()
    {
        if (RenderSlot >= 0) RenderedBy?.ShapesChanged(RenderSlot);
    }
}
