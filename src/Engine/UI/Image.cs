namespace Kivo.Engine;

/// <summary>A sprite, or a plain colour when it has none, stretched over its rectangle; optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>The drawn part of <paramref name="full"/> for a filled image, else the whole.</summary>
    public Rect FilledRect(Rect full)
    {
        if (Type != ImageType.Filled) return full;
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
            return FillOrigin == 1
                ? new Rect(full.XMax - full.width * f, full.y, full.width * f, full.height)
                : new Rect(full.x, full.y, full.width * f, full.height);
        return FillOrigin == 1
            ? new Rect(full.x, full.YMax - full.height * f, full.width, full.height * f)
            : new Rect(full.x, full.y, full.width, full.height * f);
    }
}
