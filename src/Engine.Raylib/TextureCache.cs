/*
 * Keeps one GPU texture per engine texture, together with the version it was made from. Get
 * returns that copy while the versions match and otherwise goes through Upload. Sweep drops the
 * entries of destroyed textures, and Dispose unloads whatever is left.
 */
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>GPU copies of engine textures, uploaded on first use and again when the texture's version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by identity, so two textures with the same contents still get a copy each.
    /// </summary>
    private readonly Dictionary<Engine.Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Texture2D> _dead = new();

    public Raylib_cs.Texture2D Get(Engine.Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // The stale copy is freed here because the assignment below overwrites its handle.
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    private static Raylib_cs.Texture2D Upload(Engine.Texture2D texture)
    {
        var w = texture.Width;
        var h = texture.Height;
        var pixels = texture.RawPixels;
        var image = Raylib.GenImageColor(w, h, Raylib_cs.Color.White);
        var dest = (Color32*)image.Data;
        // Engine rows run from the bottom; Raylib images from the top.
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            dest[(h - 1 - y) * w + x] = pixels[y * w + x];
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>Frees the GPU copies of destroyed textures.</summary>
    public void Sweep()
    {
        // Dead keys are gathered first, so the dictionary is not changed while it is being walked.
        _dead.Clear();
        foreach (var (tex, _) in _textures)
            if (tex.IsDestroyed) _dead.Add(tex);
        foreach (var tex in _dead)
        {
            Raylib.UnloadTexture(_textures[tex].Gpu);
            _textures.Remove(tex);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _textures) Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
    }
}
