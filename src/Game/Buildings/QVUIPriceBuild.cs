using Kivo.Engine;

namespace Kivo.Game;

/// <summary>A price sign coloured by whether the player holds at least one bill; it repaints on money changes only.</summary>
public sealed class QVUIPriceBuild : Behaviour
{
    public QVGameData? _gameData;

    public Color _enabldeColor = Color.White;

    public Color _disableColor = Color.Gray;

    public Renderer? _sprite;

    public Text? _textCost;

    [NotCloned] private QVGameData? _listened;

    protected override void Awake() => Listen();

    /// <summary>A sign made in code gets its data after creation; it starts listening then.</summary>
    protected override void Start() => Listen();

    protected override void OnDestroy()
    {
        _listened?.updateCountDollar.RemoveListener(UpdateCountDollar);
        _listened = null;
    }

    private void Listen()
    {
        if (_listened is not null || _gameData is null) return;
        _listened = _gameData;
        _listened.updateCountDollar.AddListener(UpdateCountDollar);
    }

    public void UpdateCountDollar(TypeUpdateValue typeUpdateValue, int count)
    {
        switch (typeUpdateValue)
        {
            case TypeUpdateValue.CountPets:
                return;
            case TypeUpdateValue.CountDollar:
                var color = count < GameTuning.DollarsPerBill ? _disableColor : _enabldeColor;
                if (_sprite != null) _sprite!.Color = color;
                if (_textCost != null) _textCost!.Color = color;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(typeUpdateValue), typeUpdateValue, null);
        }
    }
}
