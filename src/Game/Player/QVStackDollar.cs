using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The bills on the player's back, in columns of <see cref="_heightMax"/>. Taking a bill raises the money by 50,
/// paying one (<see cref="RemoveDollar"/>, the only way money is paid) sends the newest bill to the building and
/// lowers the money by 50; the next free slot always follows, so a new bill fills the slot the paid one left.
/// </summary>
public class QVStackDollar : Behaviour
{
    public int _maxCountDollar = 2000;

    public int _heightMax = 50;

    public float _heightDollar = 0.1f;

    public float _sizeDollar = -0.35f;

    public GameObject? _templateTextDollar;

    public Transform? _contetn;

    public QVLevelManager? _levelManager;

    [NotCloned] private int _currentHeight;
    [NotCloned] private int _countCollum;

    public QVGameData? _gameData;

    [NotCloned] public List<GameObject> _dollars = new();

    [NotCloned] private bool _enabledStack = true;

    [NotCloned] private QVShowText? _showText;

    public int CurrentHeight => _currentHeight;

    public int CountCollum => _countCollum;

    public bool EnabledStack => _enabledStack;

    public QVShowText? LastShowText => _showText;

    /// <summary>Takes a touched bill unless the stack is off or the money has reached the cap; a refused bill stays on the ground.</summary>
    public void AddDollar(QVDollarObject dollarObject)
    {
        if (dollarObject == null || !_enabledStack) return;
        if (_gameData is not null && _gameData.CountDollar >= _maxCountDollar) return;
        AddObject(dollarObject.GameObject);
        if (_gameData is not null) _gameData.CountDollar += GameTuning.DollarsPerBill;
        if (_levelManager != null) _levelManager!.AddDollar(GameTuning.DollarsPerBill);
        ShowText(GameTuning.DollarsPerBill);
        if (_currentHeight >= _heightMax)
        {
            _currentHeight = 0;
            _countCollum++;
        }
    }

    /// <summary>Puts a bill on the next free slot without any money change (the save manager rebuilds the stack with it).</summary>
    public void AddObject(GameObject dollarObject)
    {
        _dollars.Add(dollarObject);
        dollarObject.Tag = "Untagged";
        dollarObject.Transform.SetParent(Transform, worldPositionStays: true);
        var slot = SlotPosition(_currentHeight, _countCollum);
        _currentHeight++;
        if (dollarObject.GetComponent<QVDollarObject>() is { } bill) bill.SetTarget(slot);
    }

    /// <summary>Pays the newest bill to <paramref name="building"/>; with no bill on the stack nothing is paid.</summary>
    public void RemoveDollar(Build building)
    {
        var children = Transform.Children;
        if (children.Count == 0) return;
        var last = children[^1];
        if (last.GameObject.GetComponent<QVDollarObject>() is not { } bill) return;
        _dollars.Remove(last.GameObject);
        bill.MoveToBank(building);
        if (_gameData is not null) _gameData.CountDollar -= GameTuning.DollarsPerBill;
        if (_currentHeight > 0) _currentHeight--;
        else if (_countCollum > 0)
        {
            _countCollum--;
            _currentHeight = _heightMax - 1;
        }
    }

    public Vector3 GetNewPosition()
    {
        var slot = SlotPosition(_currentHeight, _countCollum);
        _currentHeight++;
        return slot;
    }

    public Vector3 SlotPosition(int height, int column) => new(0f, _heightDollar * height, _sizeDollar * column);

    /// <summary>Switches pickups off and throws every stacked bill away; the money counter is left as it is.</summary>
    public void ResetStack()
    {
        _enabledStack = false;
        _currentHeight = 0;
        _countCollum = 0;
        foreach (var dollar in _dollars)
            if (dollar != null) Destroy(dollar);
        _dollars.Clear();
    }

    public void EnableStack() => _enabledStack = true;

    /// <summary>A "+50$" over the stack on the screen that goes away after a second.</summary>
    public void ShowText(int countDollar)
    {
        if (_templateTextDollar is null || _contetn == null) return;
        var text = Instantiate(_templateTextDollar, _contetn);
        PlaceOnScreen(text);
        Destroy(text, BuildingTuning.MoneyTextSeconds);
        _showText = text.GetComponent<QVShowText>();
        _showText?.Show(countDollar);
    }

    private void PlaceOnScreen(GameObject text)
    {
        if (Camera.Main is not { } camera || text.GetComponent<RectTransform>() is not { } rect) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var scale = _contetn!.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
    }
}
