namespace Kivo.Engine;

/// <summary>The engine's way to the drawing device the host installed (headless by default; kept across boots since the host outlives worlds).</summary>
public static class Graphics
{
    private static Color32[] _screen = [];

    public static IGraphicsDevice Device { get; set; } = new HeadlessGraphicsDevice();

    /// <summary>The last drawn frame at the current screen size; the buffer is reused between calls.</summary>
    internal static Color32[] ReadScreen()
    {
        var size = Screen.Width * Screen.Height;
        if (_screen.Length != size) _screen = new Color32[size];
        Device.ReadScreen(_screen);
        return _screen;
    }
}
