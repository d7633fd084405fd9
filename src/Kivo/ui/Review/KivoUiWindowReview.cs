using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>The row of rating stars: choosing star N lights the first N and rates N at once.</summary>
public sealed class KivoUiWindowReview : Behaviour
{
    public Image?[] stars = [];
    public Sprite? starEnabled;
    public Sprite? starDisable;

    /// <summary>Each showing starts with no star lit (which rates nothing).</summary>
    protected override void OnEnable() => ShowEnabledStar(0);

    public void ShowEnabledStar(int count)
    {
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.Sprite = i < count ? starEnabled : starDisable;
        KivoReview.ResultRating(count);
    }
}
