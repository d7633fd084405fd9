using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Small cached textures (solid colours, resources by path) and texture rotation and scaling.</summary>
public static class KivoIconManager
{
    public enum ImageFilterMode
    {
        Nearest = 0,
        Biliner = 1,
        Average = 2,
    }

    /// <summary>Textures by resource path; a path that failed once keeps its 1×1 stand-in.</summary>
    public static Dictionary<string, Texture2D> Icons => World.StateOf<KivoIconManagerState>().Icons;

    /// <summary>Solid-colour textures by their exact colour bytes and size.</summary>
    public static Dictionary<ColorIconKey, Texture2D> ColorIcons => World.StateOf<KivoIconManagerState>().ColorIcons;

    public static Color GetColorFromHtml(string? htmlString) => GetColorFromHtml(htmlString, Color.Black);

    public static Color GetColorFromHtml(string? htmlString, Color fallback) =>
        ColorUtility.TryParseHtmlString(htmlString, out var color) ? color : fallback;

    public static Texture2D GetIconFromHtmlColorString(string? htmlString) =>
        GetIconFromHtmlColorString(htmlString, Color.Black);

    public static Texture2D GetIconFromHtmlColorString(string? htmlString, Color fallback) =>
        GetIcon(GetColorFromHtml(htmlString, fallback), 1, 1);

    /// <summary>
    /// Keyed on the colour as the texture stores it (bytes) and on both sizes, so different colours or
    /// sizes never share a texture; a destroyed texture is made anew.
    /// </summary>
    public static Texture2D GetIcon(Color color, int width, int height)
    {
        var key = new ColorIconKey(color, width, height);
        if (ColorIcons.TryGetValue(key, out var cached) && cached) return cached;

        var texture = new Texture2D(width, height);
        var pixels = new Color[width * height];
        Array.Fill(pixels, color);
        texture.SetPixels(pixels);
        texture.Apply();
        ColorIcons[key] = texture;
        return texture;
    }

    /// <summary>The registered texture of that path, else a 1×1 stand-in; either is kept for later calls.</summary>
    public static Texture2D GetIconAtPath(string path)
    {
        if (Icons.TryGetValue(path, out var cached)) return cached;
        // Only registered objects can be textures; asking for the type would log when the name is another asset.
        var texture = Resources.IsRegistered(path) ? Resources.Load<object>(path) as Texture2D : null;
        texture ??= new Texture2D(1, 1);
        Icons.Add(path, texture);
        return texture;
    }

    public static Texture2D Rotate(Texture2D tex, float angle) => TextureResampler.Rotate(tex, angle);

    public static Texture2D ResizeTexture(Texture2D pSource, ImageFilterMode pFilterMode, float pScale) =>
        TextureResampler.Scale(pSource, pFilterMode, pScale);

    /// <summary>Scales through a temporary point-filtered render target; the source is left point-filtered.</summary>
    public static Texture2D Resize(Texture2D source, int newWidth, int newHeight)
    {
        source.FilterMode = FilterMode.Point;
        var target = RenderTexture.GetTemporary(newWidth, newHeight);
        target.FilterMode = FilterMode.Point;
        RenderTexture.Active = target;
        RenderTexture.Blit(source, target);

        var result = new Texture2D(newWidth, newHeight);
        result.ReadPixels(new Rect(0, 0, newWidth, newHeight), 0, 0);
        result.Apply();

        RenderTexture.Active = null;
        RenderTexture.ReleaseTemporary(target);
        return result;
    }
}
