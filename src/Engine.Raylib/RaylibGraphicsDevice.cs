using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Reads back the host's frame target (the last drawn frame; GL textures already run from the bottom row,
/// as engine pixel arrays do) and renders a camera into an off-screen target for camera captures.
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice
{
    private readonly RaylibHost _host;

    public RaylibGraphicsDevice(RaylibHost host) => _host = host;

    public void ReadScreen(Color32[] into) => ReadTexture(_host.FrameTarget.Texture, into, Screen.Width, Screen.Height);

    public void RenderCamera(Camera camera, RenderTexture target)
    {
        var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.BeginTextureMode(rt);
        _host.DrawSceneFor(target);
        Raylib.EndTextureMode();
        ReadTexture(rt.Texture, target.Pixels, target.Width, target.Height);
        Raylib.UnloadRenderTexture(rt);
    }

    private static void ReadTexture(Raylib_cs.Texture2D texture, Color32[] into, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(texture);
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
