namespace Kivo.Engine.Packages;

/// <summary>
/// The text-rendering component: a label with text, font size, colour and alignment, drawn through the UI
/// <see cref="Text"/> on the same object (added when missing). Under a screen canvas it is an interface
/// label; under a world-space canvas it is a label in the scene.
/// </summary>
public sealed class TextLabel : Behaviour
{
    private string _text = "";
    private int _fontSize = 36;
    private Color _color = Color.White;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Apply();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            Apply();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Apply();
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            Apply();
        }
    }

    public void SetText(string value) => Text = value;

    /// <summary>The UI text that draws the label.</summary>
    public Text Graphic => GetComponent<Text>() ?? GameObject.AddComponent<Text>();

    protected override void Awake() => Apply();

    private void Apply()
    {
        // Templates never wake: their text component is written once a copy wakes.
        if (!HasAwoken && !GameObject.ActiveInHierarchy) return;
        var g = Graphic;
        g.Value = _text;
        g.FontSize = _fontSize;
        g.Color = _color;
        g.Alignment = _alignment;
    }
}
