using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Shows a random positive or negative emoji on an overlay canvas for a few seconds. It sets itself up from
/// the "KivoFXUiData" asset on first use; without that asset it reports the fault and stays uninitialised.
/// </summary>
public sealed class KivoFXUi
{
    public const string DataResourceName = "KivoFXUiData";

    public const string MissingDataMessage = "KivoFxUi: KivoFxUi Not Loaded == null";

    /// <summary>How long an emoji stays on screen.</summary>
    public const float EmojiSeconds = 3f;

    public enum TypeEmojis
    {
        Positive = 0,
        Negative = 1,
    }

    private KivoFxData? _data;
    private Transform? _canvas;
    private bool _isInit;
    private GameObject? _currentEmojis;

    public bool IsInit
    {
        get
        {
            if (!_isInit) Init();
            return _isInit;
        }
        set => _isInit = value;
    }

    /// <summary>The emoji shown now, if any.</summary>
    public GameObject? CurrentEmoji => _currentEmojis;

    public void Init()
    {
        if (_isInit) return;
        _data = Resources.Load<KivoFxData>(DataResourceName);
        if (_data is null)
        {
            Log.Error(MissingDataMessage);
            return;
        }
        if (_data.CanvasTemplate is null)
        {
            Log.Error($"KivoFxUi: {DataResourceName} has no CanvasTemplate.");
            return;
        }
        _canvas = EngineObject.Instantiate(_data.CanvasTemplate).Transform;
        _isInit = true;
    }

    public void ShowEmojis(TypeEmojis typeEmojis)
    {
        var list = typeEmojis switch
        {
            TypeEmojis.Positive => _data?.PositiveEmojies,
            TypeEmojis.Negative => _data?.NegativaEmojies,
            _ => throw new ArgumentOutOfRangeException(nameof(typeEmojis), typeEmojis, "Unknown emoji kind."),
        };
        // Uninitialised (no asset) or nothing to pick from: there is no emoji to show.
        if (!_isInit || _canvas == null || _data is null || list is null || list.Length == 0) return;

        if (_currentEmojis != null) EngineObject.Destroy(_currentEmojis);
        var template = list[Rng.Range(0, list.Length)];
        if (template is null) return;
        var emoji = EngineObject.Instantiate(template, _canvas);
        emoji.Transform.LocalPosition = _data.PositionSpawn;
        _currentEmojis = emoji;
        EngineObject.Destroy(emoji, EmojiSeconds);
    }
}
