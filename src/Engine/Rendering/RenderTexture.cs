namespace Kivo.Engine;

/// <summary>
/// A texture that cameras render into. Its pixels live on the host; the engine keeps a CPU copy that
/// the host (or the headless device) fills when a camera renders into it, so ReadPixels works everywhere.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24) : base(width, height)
    {
        Depth = depth;
        Pixels = new Color32[width * height];
    }

    /// <summary>The target that ReadPixels reads and drawing goes to; null is the screen.</summary>
    public static RenderTexture? Active
    {
        get => World.Active.RenderState.ActiveTexture;
        set => World.Active.RenderState.ActiveTexture = value;
    }

    public int Depth { get; }

    public bool IsCreated { get; private set; }

    /// <summary>CPU copy of the last rendered contents, rows from the bottom.</summary>
    public Color32[] Pixels { get; private set; }

    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release() => IsCreated = false;

    internal void MarkRendered() => Touch();

    public static RenderTexture GetTemporary(int width, int height, int depth = 0)
    {
        var pool = World.Active.RenderState.TemporaryPool;
        for (var i = 0; i < pool.Count; i++)
        {
            var rt = pool[i];
            if (rt.Width != width || rt.Height != height || rt.Depth != depth || rt.IsDestroyed) continue;
            pool.RemoveAt(i);
            return rt;
        }
        var created = new RenderTexture(width, height, depth);
        created.Create();
        return created;
    }

    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt is null || rt.IsDestroyed) return;
        if (ReferenceEquals(Active, rt)) Active = null;
        World.Active.RenderState.TemporaryPool.Add(rt);
    }

    /// <summary>Copies a texture into a target, scaled to fill it (point or bilinear by the source's filter).</summary>
    public static void Blit(Texture2D source, RenderTexture dest)
    {
        for (var y = 0; y < dest.Height; y++)
        for (var x = 0; x < dest.Width; x++)
            dest.Pixels[y * dest.Width + x] = source.GetPixelBilinear((x + 0.5f) / dest.Width, (y + 0.5f) / dest.Height);
        dest.Touch();
    }
}
