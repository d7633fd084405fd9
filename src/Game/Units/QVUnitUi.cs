using System.Collections;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The panel over an animal: its current need's icon with the need's remaining time as a bar that runs from
/// green (full) to red (empty), and for a moment after joining the squad its mood icon.
/// </summary>
public sealed class QVUnitUi : Behaviour
{
    /// <summary>The need's remaining time, as a fill amount.</summary>
    public Image? _progres;

    /// <summary>The need or mood icon.</summary>
    public Image? _icons;

    /// <summary>One sprite per mood, 0 (worst) to 4 (best).</summary>
    public Sprite?[] _moodSprite = [];

    /// <summary>The panel's own object, shown and hidden as a whole.</summary>
    public GameObject? _canvas;

    [NotCloned] private Sprite? _currentRequiremetSprite;
    [NotCloned] private float _progress;
    [NotCloned] private readonly WaitForSeconds _delay = new(1f);

    public float Progress
    {
        get => _progress;
        set => SetProgress(value);
    }

    /// <summary>The icon last given to <see cref="SetIcons"/>; the mood display puts it back.</summary>
    public Sprite? CurrentRequirementSprite => _currentRequiremetSprite;

    public void SetState(bool on)
    {
        // A mood display still running would restore the icon, and so the panel, after it was switched off.
        if (!on) StopAllRoutines();
        if (_canvas != null) _canvas.SetActive(on);
        if (_icons != null) _icons.Enabled = on;
        if (_progres != null) _progres.Enabled = on;
    }

    public void SetIcons(Sprite? sprite)
    {
        if (_canvas != null) _canvas.SetActive(sprite != null);
        _currentRequiremetSprite = sprite;
        if (_icons != null) _icons.Sprite = sprite;
    }

    public void SetProgress(float progress)
    {
        _progress = progress;
        if (_progres == null) return;
        _progres.FillAmount = progress;
        var c = MathUtil.Clamp01(progress);
        _progres.Color = new Color(1f - c, c, 0f, 1f);
    }

    public void ShowMood(int mood)
    {
        if (IsActiveAndEnabled) StartRoutine(ShowMoodIcon(mood));
    }

    private IEnumerator ShowMoodIcon(int mood)
    {
        if (_icons != null && mood >= 0 && mood < _moodSprite.Length) _icons.Sprite = _moodSprite[mood];
        if (_progres != null) _progres.Enabled = false;
        yield return _delay;
        SetIcons(_currentRequiremetSprite);
        if (_progres != null) _progres.Enabled = true;
    }
}
