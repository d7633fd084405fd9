namespace Kivo.Engine;

/// <summary>The drawing surface's size in pixels. Screen coordinates start at the bottom-left corner, y up.</summary>
public static class Screen
{
    public static int Width { get; set; } = 720;

    public static int Height { get; set; } = 1280;

    public static float Dpi { get; set; } = 96f;

    internal static void Reset()
    {
        Width = 720;
        Height = 1280;
        Dpi = 96f;
    }
}
