namespace Kivo.Engine;

/// <summary>
/// A text label in its rectangle: font size in canvas units, alignment, colour, and colour tags parsed
/// into <see cref="Runs"/> (re-parsed only when the text changes).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private bool _richText = true;
    [NotCloned] private List<TextRun>? _runs;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value) return;
            _value = value;
            _runs = null;
        }
    }

    public void SetText(string value) => Value = value;

    /// <summary>The font to draw in; null draws in the host's default font.</summary>
    public Font? Font { get; set; }

    public int FontSize { get; set; } = 36;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// A rim of <see cref="OutlineColor"/> this wide (canvas units) round every glyph, so the text reads on any ground;
    /// 0 draws none.
    /// </summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Shrinks the font so long texts stay inside the rectangle (the host measures).</summary>
    public bool BestFit { get; set; }

    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            _richText = value;
            _runs = null;
        }
    }

    public IReadOnlyList<TextRun> Runs => _runs ??= RichText.Parse(_value, _richText);

    public int LineCount
    {
        get
        {
            var runs = Runs;
            return runs.Count == 0 ? 0 : runs[^1].Line + 1;
        }
    }
}
