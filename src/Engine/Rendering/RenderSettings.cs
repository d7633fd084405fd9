namespace Kivo.Engine;

/// <summary>The current world's render switches as plain state; the host reads them when it draws.</summary>
public static class RenderSettings
{
    private static RenderState State => World.Active.RenderState;

    public static bool DrawShapes
    {
        get => State.DrawShapes;
        set => State.DrawShapes = value;
    }

    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }

    public static bool Shadows
    {
        get => State.Shadows;
        set => State.Shadows = value;
    }
}
