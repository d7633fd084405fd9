namespace Kivo.Engine;

/// <summary>
/// Shared state of textures. <see cref="Version"/> changes whenever the pixels that a host would
/// upload change, so hosts keep their GPU copy until it does.
/// </summary>
public abstract class Texture : EngineObject
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public int Version { get; protected set; }

    internal void Touch() => Version++;

    /// <summary>Index of pixel (x, y) after the wrap mode; rows run from the bottom.</summary>
    protected int WrappedIndex(int x, int y)
    {
        x = Wrap(x, Width);
        y = Wrap(y, Height);
        return y * Width + x;
    }

    private int Wrap(int v, int size) => WrapMode switch
    {
        TextureWrapMode.Clamp => Math.Clamp(v, 0, size - 1),
        TextureWrapMode.Mirror => MirrorIndex(v, size),
        _ => ((v % size) + size) % size,
    };

    private static int MirrorIndex(int v, int size)
    {
        var period = size * 2;
        var m = ((v % period) + period) % period;
        return m < size ? m : period - 1 - m;
    }
}
