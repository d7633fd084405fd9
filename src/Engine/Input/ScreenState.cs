namespace Kivo.Engine;

/// <summary>One world's drawing-surface size, behind <see cref="Screen"/>.</summary>
internal sealed class ScreenState
{
    public int Width = 720;
    public int Height = 1280;
    public float Dpi = 96f;
}
