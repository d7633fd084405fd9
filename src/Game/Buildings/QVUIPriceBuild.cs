using Kivo.Engine;

namespace Kivo.Game;

/// <summary>A price sign coloured by whether the player holds at least one bill; it repaints on money changes only.</summary>
public sealed class QVUIPriceBuild : Behaviour
{
    public QVGameData? _gameData;

    public Color _enabldeColor = Color.white;

    public Color _disableColor = Color.gray;

    public Renderer? _sprite;

    public Text? _textCost;

    protected override void Awake()
    {
        if (_gameData is not null) _gameData.updateCountDollar.AddListener(UpdateCountDollar);
    }

    protected override void OnDestroy()
    {
        if (_gameData is not null) _gameData.updateCountDollar.RemoveListener(UpdateCountDollar);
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
