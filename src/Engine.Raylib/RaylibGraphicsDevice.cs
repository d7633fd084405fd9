using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Reads back the host's frame, drawn again off-screen (GL textures already run from the bottom row, as
/// engine pixel arrays do), and renders a camera into an off-screen target for camera captures.
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice
{
    private readonly RaylibHost _host;

    public RaylibGraphicsDevice(RaylibHost host) => _host = host;

    public void ReadScreen(Color32[] into) => CopyImage(_host.CaptureFrame(), into, Screen.Width, Screen.Height);

    public void RenderCamera(Camera camera, RenderTexture target)
    {
        var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.BeginTextureMode(rt);
        _host.DrawSceneFor(target);
        Raylib.EndTextureMode();
        CopyImage(Raylib.LoadImageFromTexture(rt.Texture), target.Pixels, target.Width, target.Height);
        Raylib.UnloadRenderTexture(rt);
    }

    /// <summary>Copies <paramref name="image"/>'s pixels into <paramref name="into"/> and unloads it.</summary>
    private static void CopyImage(Raylib_cs.Image image, Color32[] into, int width, int height)
    {
        if (image.Data == null)
        {
            Array.Fill(into, new Color32(0, 0, 0, 255));
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var src = (Color32*)image.Data;
        var w = Math.Min(width, image.Width);
        var h = Math.Min(height, image.Height);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var index = y * width + x;
            if (index < into.Length) into[index] = src[y * image.Width + x];
        }
        Raylib.UnloadImage(image);
    }
}
