using System.Numerics;

namespace Kivo.Engine;

/// <summary>How a screen canvas's units map to pixels.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, between mixes them (in log space, so halving and doubling balance).</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; set; } = 1f;

    internal float ComputeScale()
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return ScaleFactor <= 0 ? 1f : ScaleFactor;
        var w = MathF.Log2(Screen.Width / ReferenceResolution.X);
        var h = MathF.Log2(Screen.Height / ReferenceResolution.Y);
        var m = MathUtil.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, w + (h - w) * m);
    }
}
