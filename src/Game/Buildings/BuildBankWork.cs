using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The bank: once the level runs it pushes out one bill every job time, while fewer than 30 of its bills lie about.</summary>
public sealed class BuildBankWork : Behaviour
{
    public int maxCountDollar = BuildingTuning.BankMaxBills;

    public Build? _currentBuild;

    public GameObject? _templateDollar;

    public Vector3 _directionImpulse;

    public Transform? _pointSpawnDollar;

    [NotCloned] private float _currentTime;
    [NotCloned] private bool _enabledWork;
    [NotCloned] private readonly List<QVDollarObject> _dollar = new();

    public IReadOnlyList<QVDollarObject> Dollars => _dollar;

    public bool EnabledWork => _enabledWork;

    protected override void Awake()
    {
        if (_currentBuild == null) _currentBuild = GetComponentInParent<Build>(includeInactive: true);
    }

    private float TimeJob => _currentBuild != null ? _currentBuild!.buildingSettings?.TimeJob ?? 0f : 0f;

    /// <summary>Starts dropping; the first bill comes one job time later. Called when the level starts.</summary>
    public void Init()
    {
        _enabledWork = true;
        _currentTime = TimeJob;
    }

    /// <summary>The timer runs on while the bank is full, so a freed place is filled at its next expiry.</summary>
    protected override void Update()
    {
        if (!_enabledWork) return;
        _currentTime -= Time.SmoothDeltaTime;
        if (_currentTime > 0f) return;
        CreateDollar(1);
        _currentTime = TimeJob;
    }

    public void CreateDollar(int count)
    {
        if (_dollar.Count >= maxCountDollar || _templateDollar is null) return;
        var at = _pointSpawnDollar != null ? _pointSpawnDollar!.Position : Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var bill = Instantiate(_templateDollar, at, Quaternion.Identity).GetComponent<QVDollarObject>();
            if (bill is null) continue;
            bill.AddImpulse(_directionImpulse);
            _dollar.Add(bill);
            bill.handleRemoveBank.AddListener(RemoveDollar);
        }
    }

    public void RemoveDollar(QVDollarObject dollarObject) => _dollar.Remove(dollarObject);

    public void RestBank()
    {
        foreach (var bill in _dollar)
            if (bill != null) Destroy(bill.GameObject);
        _dollar.Clear();
    }
}
