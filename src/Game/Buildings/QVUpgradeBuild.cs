using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The upgrade pad beside a building. While the player stands on it with money, it takes one bill every
/// <see cref="_timeGiveMoney"/> (after <see cref="_offestTime"/>) toward the next level's cost; when the cost is
/// paid the building goes up a level. The payment goes through the building's payment event, to which the player's
/// stack listens only while the player is on the pad.
/// </summary>
public sealed class QVUpgradeBuild : Behaviour
{
    public QVGameData? _gameData;

    public float _offestTime = BuildingTuning.UpgradeFirstPaymentDelaySeconds;

    public float _timeGiveMoney = BuildingTuning.UpgradePaymentIntervalSeconds;

    public int _maxLevel = BuildingTuning.DefaultMaxLevel;

    public UpgradeBuildSettings upgradeBuild = new();

    [NotCloned] private QVPlayerController? _currentCollisionPlayer;
    [NotCloned] private Action<Build>? _payment;
    // The last stack's payment listener, kept so stepping on the pad again makes no new delegate.
    [NotCloned] private Action<Build>? _stackPayment;
    [NotCloned] private QVStackDollar? _stackPaymentOf;
    [NotCloned] private float _currentTime;

    public Build? _currentBuild;

    public float _maxTime;

    [NotCloned] private int _countDollarFromUpgrade;

    public QVPlayerController? Player => _currentCollisionPlayer;

    public int BillsToPay => _countDollarFromUpgrade;

    public float TimeToNextPayment => _currentTime;

    public int CurrentCost => _currentBuild != null ? upgradeBuild.CostAt(_currentBuild!.Level) : 0;

    protected override void Update()
    {
        if (_currentBuild == null || _currentBuild!.Level >= _maxLevel || _currentCollisionPlayer == null) return;
        if (_countDollarFromUpgrade < 1 || _gameData is null || _gameData.CountDollar < GameTuning.DollarsPerBill) return;
        _currentTime -= Time.SmoothDeltaTime;
        if (_currentTime > 0f) return;
        _currentTime = _timeGiveMoney;
        HandleGiveMoney();
    }

    /// <summary>
    /// The player stepped on. A second enter without an exit between (two colliders, a zone moved under the player)
    /// replaces the stack's listener instead of adding another, so each payment still takes one bill.
    /// </summary>
    public void EnterPlayerBuild(QVPlayerController playerController)
    {
        DetachPayment();
        _countDollarFromUpgrade = BillsLeft();
        _currentCollisionPlayer = playerController;
        _currentTime = _offestTime;
        if (_currentBuild != null && playerController != null && playerController.stackDollar is { } stack && stack != null)
        {
            if (!ReferenceEquals(_stackPaymentOf, stack) || _stackPayment is null)
            {
                _stackPayment = stack.RemoveDollar;
                _stackPaymentOf = stack;
            }
            _payment = _stackPayment;
            _currentBuild!.buildUpgradeEvent.handleAddDollarUpgrade.AddListener(_payment);
        }
    }

    /// <summary>The player stepped off; what was paid stays.</summary>
    public void ExitPlayerBuild(QVPlayerController playerController)
    {
        DetachPayment();
        _currentCollisionPlayer = null;
    }

    public void HandleGiveMoney()
    {
        upgradeBuild.currentCountDollar += GameTuning.DollarsPerBill;
        if (_currentBuild != null) _currentBuild!.buildUpgradeEvent.handleAddDollarUpgrade.Invoke(_currentBuild);
        _countDollarFromUpgrade--;
        if (_countDollarFromUpgrade <= 0) HandleUpdateBuild();
    }

    public void HandleUpdateBuild()
    {
        upgradeBuild.currentCountDollar = 0;
        if (_currentBuild == null) return;
        var build = _currentBuild!;
        build.Level = build.Level + 1;
        _currentTime = _offestTime;
        build.buildUpgradeEvent.handleUpgradeBuild.Invoke(build);
        _countDollarFromUpgrade = BillsLeft();
    }

    public void ResetUpgradeBuild()
    {
        upgradeBuild.currentCountDollar = 0;
        _countDollarFromUpgrade = CurrentCost / GameTuning.DollarsPerBill;
        if (_currentBuild != null) _currentBuild!.buildUpgradeEvent.handleAddDollarUpgrade.Invoke(_currentBuild);
    }

    /// <summary>Whole bills still owed for the current level; a cost that is no multiple of 50 is rounded down.</summary>
    private int BillsLeft() => (CurrentCost - upgradeBuild.currentCountDollar) / GameTuning.DollarsPerBill;

    private void DetachPayment()
    {
        if (_payment is null) return;
        if (_currentBuild != null) _currentBuild!.buildUpgradeEvent.handleAddDollarUpgrade.RemoveListener(_payment);
        _payment = null;
    }
}
