namespace Kivo.Engine;

/// <summary>Render switches as plain state; the host reads them when it draws.</summary>
public static class RenderSettings
{
    static RenderSettings() => World.RegisterStaticReset(Reset);

    public static bool DrawShapes { get; set; } = true;

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = Color.gray;

    public static Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    public static bool Shadows { get; set; } = true;

    internal static void Reset()
    {
        DrawShapes = true;
        Fog = false;
        FogColor = Color.gray;
        AmbientLight = new Color(0.45f, 0.45f, 0.5f, 1f);
        Shadows = true;
    }
}
