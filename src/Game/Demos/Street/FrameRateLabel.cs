/*
 * Draws the rounded frame rate in immediate mode, rebuilding the string only when the number
 * changes: a smoothed 0.0167 seconds per frame gives 60.
 */
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>An overlay label with the frame rate in the bottom-left corner.</summary>
public sealed class FrameRateLabel : Behaviour
{
    private readonly GuiStyle _style = new() { FontSize = 18, TextColor = Color.White };
    private string _text = "";
    /// <summary>
    /// No real rate is -1, so the first draw builds the text.
    /// </summary>
    private int _lastFps = -1;

    protected override void OnGUI()
    {
        var fps = (int)MathF.Round(1f / Time.SmoothDeltaTime);
        if (fps != _lastFps)
        {
            _lastFps = fps;
            _text = fps + " FPS";
        }
        Gui.Label(new Rect(10, Screen.Height - 30, 200, 30), _text, _style);
    }
}
