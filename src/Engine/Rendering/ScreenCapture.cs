namespace Kivo.Engine;

/// <summary>Screenshots of the last drawn frame, at the screen's size, in 8-bit RGB.</summary>
public static class ScreenCapture
{
    /// <summary>A new texture holding the last drawn frame.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var texture = new Texture2D(Screen.Width, Screen.Height, TextureFormat.RGB24, false) { Name = "Screenshot" };
        var previous = RenderTexture.Active;
        RenderTexture.Active = null;
        texture.ReadPixels(new Rect(0, 0, Screen.Width, Screen.Height), 0, 0);
        RenderTexture.Active = previous;
        texture.Apply();
        return texture;
    }

    /// <summary>Captures at the end of this frame, once drawing is done, and hands the texture to the callback.</summary>
    public static void Request(Action<Texture2D> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        World.Require().GetSystem<RenderSystem>().RequestCapture(callback);
    }
}
