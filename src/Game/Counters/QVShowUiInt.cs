using System.Globalization;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Shows one count of the shared game data (money or pets) as text. It listens from every enable; only
/// destruction lets go, so a counter enabled twice repaints twice per change with the same text. Nothing is
/// shown until the first change after it was enabled.
/// </summary>
public sealed class QVShowUiInt : Behaviour
{
    public QVGameData? _gameData;

    public TypeShowUiInt _showUiInt;

    public Text? _text;

    /// <summary>Appended to the number.</summary>
    public string _suffix = "";

    public TypeUpdateValue _typeUpdateValue;

    [NotCloned] private Action<TypeUpdateValue, int>? _listener;

    [NotCloned] private int _listening;

    public void ShowUi(TypeUpdateValue type, int count)
    {
        if (type != _typeUpdateValue) return;
        var text = _showUiInt switch
        {
            TypeShowUiInt.WithConversion => KivoFormatNumber.FormatNumber(count) + _suffix,
            TypeShowUiInt.WithoutConversion => string.Format(CultureInfo.CurrentCulture, "{0}{1}", count, _suffix),
#pragma warning disable CA2208 // the faulty value is a field of scene data, not an argument
            _ => throw new ArgumentOutOfRangeException(nameof(_showUiInt), _showUiInt, "Unknown counter format."),
#pragma warning restore CA2208
        };
        if (_text != null) _text.Value = text;
    }

    protected override void OnEnable()
    {
        if (_gameData is null) return;
        _listener ??= ShowUi;
        _gameData.updateCountDollar.AddListener(_listener);
        _listening++;
    }

    /// <summary>
    /// The game data outlives the level scene, so every listener this counter added goes with it; a leftover one
    /// would keep writing to a destroyed text after the level reloads.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_gameData is null || _listener is null) return;
        for (; _listening > 0; _listening--) _gameData.updateCountDollar.RemoveListener(_listener);
    }
}
