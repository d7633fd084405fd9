namespace Kivo.Engine;

/// <summary>The current world's way to the drawing device its host installed (headless when there is none).</summary>
public static class Graphics
{
    public static IGraphicsDevice Device
    {
        get => World.Active.RenderState.Device;
        set => World.Active.RenderState.Device = value;
    }

    /// <summary>The last drawn frame at the current screen size; the buffer is reused between calls.</summary>
    internal static Color32[] ReadScreen()
    {
        var state = World.Active.RenderState;
        var size = Screen.Width * Screen.Height;
        if (state.ScreenPixels.Length != size) state.ScreenPixels = new Color32[size];
        state.Device.ReadScreen(state.ScreenPixels);
        return state.ScreenPixels;
    }
}
