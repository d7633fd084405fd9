namespace Kivo.Engine;

/// <summary>
/// One world's render switches, quality level, render targets and drawing device, behind
/// <see cref="RenderSettings"/>, <see cref="QualitySettings"/>, <see cref="RenderTexture"/> and <see cref="Graphics"/>.
/// </summary>
internal sealed class RenderState
{
    public bool DrawShapes = true;
    public bool Fog;
    public Color FogColor = Color.Gray;
    public Color AmbientLight = new(0.45f, 0.45f, 0.5f, 1f);
    public bool Shadows = true;

    public int QualityLevel = 3;
    public int VSyncCount = 1;
    public int AntiAliasing;
    public RenderPipelineAsset? Pipeline = new ForwardRenderPipelineAsset();

    public RenderTexture? ActiveTexture;
    public readonly List<RenderTexture> TemporaryPool = new();

    public IGraphicsDevice Device = new HeadlessGraphicsDevice();
    /// <summary>The last frame read back from the device, reused between reads.</summary>
    public Color32[] ScreenPixels = [];
}
