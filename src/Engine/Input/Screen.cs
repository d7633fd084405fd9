namespace Kivo.Engine;

/// <summary>
/// The current world's drawing surface in pixels, as its host reports it. Screen coordinates start at the
/// bottom-left corner, y up.
/// </summary>
public static class Screen
{
    private static ScreenState State => World.Active.ScreenState;

    public static int Width
    {
        get => State.Width;
        set => State.Width = value;
    }

    public static int Height
    {
        get => State.Height;
        set => State.Height = value;
    }

    public static float Dpi
    {
        get => State.Dpi;
        set => State.Dpi = value;
    }
}
