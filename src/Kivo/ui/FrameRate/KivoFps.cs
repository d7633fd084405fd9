using System.Globalization;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// One overlay line of the average, lowest and highest frame rate of the last measuring window, on a dark plate so
/// it reads over any screen. A window's lowest rate starts from the highest of the window before, so the first full
/// window shows a minimum of 0.
/// </summary>
public sealed class KivoFps : Behaviour
{
    private static readonly Rect LabelRect = new(5f, 40f, 100f, 25f);
    // The label's box is narrower than its line; the plate holds the widest line three-digit rates make.
    private static readonly Rect PlateRect = new(LabelRect.x - 4f, LabelRect.y - 2f, 245f, LabelRect.height + 4f);

    /// <summary>Seconds of one measuring window.</summary>
    public float refresh = 1f;

    /// <summary>The screen corner the line keeps its place from, for a screen whose top left is taken.</summary>
    public ScreenCorner corner = ScreenCorner.TopLeft;

    // A style is a changeable object: each display keeps its own rather than share one across worlds.
    [NotCloned] private readonly GuiStyle _labelStyle = new() { FontSize = 20 };
    [NotCloned] private float _avgFramerate;
    [NotCloned] private float _fpsTotal;
    [NotCloned] private float _framesPassed;
    [NotCloned] private float _maxFramerate;
    [NotCloned] private float _maxFramerateLast;
    [NotCloned] private float _minFramerate;
    [NotCloned] private float _minFramerateLast;
    [NotCloned] private float _timer;
    // The line changes only when a window ends, so it is built then and not on every drawing pass.
    [NotCloned] private string? _label;

    /// <summary>The line the overlay shows.</summary>
    public string Label => _label ??= Format();

    protected override void Update()
    {
        var frameTime = Time.SmoothDeltaTime;
        if (_timer <= 0f) EndWindow();

        var rate = (float)(int)(1f / frameTime);
        _fpsTotal += rate;
        _framesPassed++;
        _timer -= frameTime;

        if (rate < _minFramerate) _minFramerate = rate;
        else if (rate > _maxFramerate) _maxFramerate = rate;
    }

    private void EndWindow()
    {
        var highest = _maxFramerateLast;
        if (_framesPassed > 0f)
        {
            _minFramerateLast = _minFramerate;
            _maxFramerateLast = _maxFramerate;
            _avgFramerate = (int)(_fpsTotal / _framesPassed);
            highest = _maxFramerate;
            _label = null;
        }
        _minFramerate = highest;
        _maxFramerate = 0f;
        _fpsTotal = 0f;
        _framesPassed = 0f;
        _timer = refresh;
    }

    protected override void OnGUI()
    {
        Gui.Box(Placed(PlateRect));
        Gui.Label(Placed(LabelRect), Label, _labelStyle);
    }

    /// <summary>The rectangle as given from the top left, moved with the plate as far in from the chosen corner.</summary>
    private Rect Placed(Rect fromTopLeft)
    {
        var placed = fromTopLeft;
        if (corner is ScreenCorner.TopRight or ScreenCorner.BottomRight)
            placed.x = Screen.Width - (PlateRect.x + PlateRect.width) + (fromTopLeft.x - PlateRect.x);
        if (corner is ScreenCorner.BottomLeft or ScreenCorner.BottomRight)
            placed.y = Screen.Height - (PlateRect.y + PlateRect.height) + (fromTopLeft.y - PlateRect.y);
        return placed;
    }

    private string Format() => string.Format(CultureInfo.CurrentCulture, "AVG:{0}; MIN:{1}; MAX:{2}", _avgFramerate, _minFramerateLast, _maxFramerateLast);
}
