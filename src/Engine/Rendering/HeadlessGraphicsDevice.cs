namespace Kivo.Engine;

/// <summary>
/// The device of hosts without a window: a frame is the main camera's background colour, so captures
/// and camera renders have the right size and a plausible content.
/// </summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public void ReadScreen(Color32[] into)
    {
        Color32 fill = Camera.Main is { } cam ? cam.BackgroundColor : Color.Black;
        fill.a = 255;
        Array.Fill(into, fill);
    }

    public void RenderCamera(Camera camera, RenderTexture target)
    {
        Color32 fill = camera.BackgroundColor;
        Array.Fill(target.Pixels, fill);
    }
}
