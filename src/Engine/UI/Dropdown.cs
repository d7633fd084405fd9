/*
 * Keeps a chosen index into the options and builds its popup from game objects on demand. A click
 * toggles between Show, which creates a button row per option, and Hide, which destroys the list.
 * A row's button calls Choose, which goes through the Value setter and then Hide. Both ways of
 * setting the index meet in Set; ClearOptions resets it directly, without raising the event.
 */
using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Picks one of <see cref="Options"/>: a click opens a list of option rows below it, a click on a row
/// sets <see cref="Value"/>, raises <see cref="OnValueChanged"/> on change and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    [NotCloned] private GameObject? _list;

    public List<DropdownOption> Options { get; set; } = new();

    public EngineEvent<int> OnValueChanged { get; set; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public float RowHeight { get; set; } = 80f;

    public bool IsExpanded => _list is not null && _list;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) Options.Add(new DropdownOption(o));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie past the end once Options is replaced or shortened from outside; the
        // caption is then blank.
        if (CaptionText is not null) CaptionText.Value = _value < Options.Count ? Options[_value].Text : "";
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. Empty options need their own case, as
        // Math.Clamp throws when the maximum is below the minimum.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value) return;
        // Stored before the event is raised, so listeners already read the new value and caption.
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void Start() => RefreshShownValue();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded) return;
        _list = new GameObject("Dropdown List");
        _list.Transform.SetParent(Transform, false);
        var listRect = _list.AddComponent<RectTransform>();
        // Anchored to the bottom edge with its pivot on top, the list hangs below the dropdown at
        // the same width; three rows of 80 make it 240 high.
        listRect.AnchorMin = new Vector2(0f, 0f);
        listRect.AnchorMax = new Vector2(1f, 0f);
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, RowHeight * Options.Count);
        _list.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f, 1f);
        for (var i = 0; i < Options.Count; i++)
        {
            var row = new GameObject("Item " + i + ": " + Options[i].Text);
            row.Transform.SetParent(_list.Transform, false);
            var rowRect = row.AddComponent<RectTransform>();
            rowRect.AnchorMin = new Vector2(0f, 1f);
            rowRect.AnchorMax = new Vector2(1f, 1f);
            rowRect.Pivot = new Vector2(0.5f, 1f);
            rowRect.SizeDelta = new Vector2(0f, RowHeight);
            // Offsets run down from the list's top edge: at height 80, row 2 sits at -160.
            rowRect.AnchoredPosition = new Vector2(0f, -RowHeight * i);
            row.AddComponent<Image>().Color = i == _value ? new Color(0.8f, 0.85f, 1f, 1f) : Color.White;
            // The lambda needs its own copy, because a for loop's variable is shared by all
            // iterations and would end at Options.Count.
            var index = i;
            row.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = new GameObject("Label");
            label.Transform.SetParent(row.Transform, false);
            label.AddComponent<RectTransform>().Stretch();
            var text = label.AddComponent<Text>();
            text.Value = Options[i].Text;
            text.Color = Color.Black;
            text.FontSize = (int)(RowHeight * 0.45f);
        }
    }

    public void Hide()
    {
        if (_list is not null && _list) Destroy(_list);
        _list = null;
    }

    private void Choose(int index)
    {
        // Listeners run while the list is still open; choosing the current value raises nothing
        // but still closes it.
        Value = index;
        Hide();
    }

    protected internal override void OnDisable() => Hide();
}
