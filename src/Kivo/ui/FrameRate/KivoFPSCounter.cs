/*
 * Measures frames in windows of at least one second and writes each window's figures into a text.
 * Start and OnEnable both run Initialize, which clears the window and builds the coloured format.
 * Update then adds each frame to the running sums and extremes, and once the window is over
 * derives the figures, writes the text and clears the window for the next one.
 */
using System.Globalization;
using System.Text;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Writes four coloured lines into <see cref="dynamicInfoText"/> once a second of real time: frame rate and frame time,
/// the lowest rate with the longest frame, the highest rate with the shortest frame, and the fluctuations (times in ms).
/// Frames are measured in unscaled time, so a paused game still shows its real rate.
/// </summary>
public sealed class KivoFPSCounter : Behaviour
{
    public const float UpdateInterval = 1.0f;
    /// <summary>
    /// Floor in seconds for the times that are divided by, so a frame of 0 gives a rate of about
    /// 1e9 rather than infinity.
    /// </summary>
    public const float MinTime = 1e-9f;

    public Text? dynamicInfoText;

    [NotCloned] private readonly Color _fpsFieldsColor = ColorHelper.HexStrToColor("#80FF00FF", default);
    [NotCloned] private readonly Color _fpsFluctuationFieldsColor = ColorHelper.HexStrToColor("#DCEC00FF", default);
    [NotCloned] private readonly Color _fpsMaxFieldsColor = ColorHelper.HexStrToColor("#00A0FFFF", default);
    [NotCloned] private readonly Color _fpsMinFieldsColor = ColorHelper.HexStrToColor("#FF8400FF", default);
    [NotCloned] private int _accumulatedFrames;
    [NotCloned] private float _accumulatedTime;
    [NotCloned] private string _dynamicConfigurationFormat = "";
    [NotCloned] private CompositeFormat? _format;
    [NotCloned] private float _lastUpdateTime;

    /// <summary>
    /// Times are in seconds and turned into ms only for the text. The shortest and longest frame
    /// times are running values of the open window; the other figures keep the last finished
    /// window's result.
    /// </summary>
    public float FrameTime { get; private set; }
    public float MINFrameTime { get; private set; }
    public float MAXFrameTime { get; private set; }
    public float FrameTimeFluctuation { get; private set; }
    public float FrameRate { get; private set; }
    public float MINFrameRate { get; private set; }
    public float MAXFrameRate { get; private set; }
    public float FrameRateFluctuation { get; private set; }

    /// <summary>The composite format the text is filled from, rebuilt at start and on enable.</summary>
    public string DynamicConfigurationFormat => _dynamicConfigurationFormat;

    public void Reset()
    {
        ResetProbingData();
        _lastUpdateTime = Time.RealtimeSinceStartup;
    }

    protected override void Start() => Initialize();

    protected override void OnEnable() => Initialize();

    protected override void Update() => UpdateFPS();

    private void Initialize()
    {
        Reset();
        UpdateStaticContentAndData();
    }

    private void UpdateInternals() => UpdateStaticContentAndData();

    private void ResetProbingData()
    {
        _accumulatedFrames = 0;
        _accumulatedTime = 0f;
        // Opposite extremes as start values, so the first frame of a window replaces both.
        MINFrameTime = float.MaxValue;
        MAXFrameTime = float.MinValue;
    }

    private void UpdateStaticContentAndData()
    {
        var line = Environment.NewLine;
        // Formatting happens in two passes. This pass puts a coloured "{0}" where the plain {0}
        // stood; inserted arguments are not scanned again, so the placeholders survive for
        // UpdateDynamicContent to fill with numbers.
        var outer = string.Concat("{0}; {1} ", line, "{2}; {3} ", line, "{4}; {5} ", line, "{6}; {7}");
        _dynamicConfigurationFormat = string.Format(CultureInfo.InvariantCulture, outer,
            ColorHelper.ColorText("{0}", _fpsFieldsColor), ColorHelper.ColorText("{1}", _fpsFieldsColor),
            ColorHelper.ColorText("{2}", _fpsMinFieldsColor), ColorHelper.ColorText("{3}", _fpsMinFieldsColor),
            ColorHelper.ColorText("{4}", _fpsMaxFieldsColor), ColorHelper.ColorText("{5}", _fpsMaxFieldsColor),
            ColorHelper.ColorText("{6}", _fpsFluctuationFieldsColor), ColorHelper.ColorText("{7}", _fpsFluctuationFieldsColor));
        _format = CompositeFormat.Parse(_dynamicConfigurationFormat);
    }

    private void UpdateDynamicContent()
    {
        if (dynamicInfoText == null || _format is null) return;
        var culture = CultureInfo.CurrentCulture;
        // Each rate is paired with the frame time it comes from: the lowest rate with the longest
        // frame, the highest with the shortest.
        dynamicInfoText!.Value = string.Format(culture, _format,
            FrameRate.ToString("F1", culture), (FrameTime * 1000f).ToString("F1", culture),
            MINFrameRate.ToString("F1", culture), (MAXFrameTime * 1000f).ToString("F1", culture),
            MAXFrameRate.ToString("F1", culture), (MINFrameTime * 1000f).ToString("F1", culture),
            FrameRateFluctuation.ToString("F1", culture), (FrameTimeFluctuation * 1000f).ToString("F1", culture));
    }

    private void UpdateFPS()
    {
        if (dynamicInfoText == null) return;

        var dt = Time.UnscaledDeltaTime;
        _accumulatedTime += dt;
        _accumulatedFrames++;

        dt = Math.Max(dt, MinTime);
        // Two separate tests, not an else: the first frame of a window has to set both extremes.
        if (dt < MINFrameTime) MINFrameTime = dt;
        if (dt > MAXFrameTime) MAXFrameTime = dt;

        var now = Time.RealtimeSinceStartup;
        if (now - _lastUpdateTime < UpdateInterval) return;

        _accumulatedTime = Math.Max(_accumulatedTime, MinTime);
        _accumulatedFrames = Math.Max(_accumulatedFrames, 1);
        // With equal numbers of 10, 20 and 30 ms frames the average is 20 ms, so the rate is 50,
        // the lowest 33.3 and the highest 100. The fluctuations are half the spread: 10 ms and
        // 33.3.
        var average = _accumulatedTime / _accumulatedFrames;
        FrameTime = average;
        MINFrameRate = 1f / MAXFrameTime;
        MAXFrameRate = 1f / MINFrameTime;
        FrameTimeFluctuation = Math.Abs(MAXFrameTime - MINFrameTime) / 2f;
        FrameRate = 1f / average;
        FrameRateFluctuation = Math.Abs(1f / MINFrameTime - 1f / MAXFrameTime) / 2f;

        // The text reads the shortest and longest frame times, so it must be written before the
        // reset overwrites them.
        UpdateDynamicContent();
        ResetProbingData();
        _lastUpdateTime = now;
    }
}
