using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The shop: an animal handed to it is sold on the spot. It pays out (level x 100 + 400) money in bills scattered
/// above its first exit, the animal goes 3 s later, and the sale is reported to the level's counters.
/// </summary>
public sealed class BuildShopWork : Behaviour
{
    public int _minimalCost = 500;

    public Build? _currentBuild;

    public GameObject? _templateDollar;

    public EngineEvent<TypeAnimal> handleSellAnimal = new();

    /// <summary>The sign that says there is an animal in the squad to sell.</summary>
    public GameObject? textSell;

    [NotCloned] private Vector3 _randomPos;

    public Vector3 LastScatterOffset => _randomPos;

    protected override void Awake()
    {
        if (_currentBuild == null) _currentBuild = GetComponentInParent<Build>(includeInactive: true);
    }

    protected override void Start()
    {
        if (FindFirstObjectByType<QVLevelManager>() is { } levelManager) handleSellAnimal.AddListener(levelManager.CompleteAnimal);
        if (FindFirstObjectByType<QVSquadPlayer>() is { } squad) squad.handleUpdateCountAnimalFromType.AddListener(HandleUpdateCountAnimals);
    }

    public void HandleUpdateCountAnimals(int count)
    {
        if (textSell != null) textSell!.SetActive(count > 0);
    }

    /// <summary>Bills a sale pays at <paramref name="level"/>: 8, 10, 12, 14 from level 0 to 3.</summary>
    public static int PayoutBills(int level) => (level * BuildingTuning.SalePayoutPerLevel + BuildingTuning.SalePayoutBase) / GameTuning.DollarsPerBill;

    public void SellAnimal(Unit unit)
    {
        if (_currentBuild == null) return;
        CreateDollar(PayoutBills(_currentBuild!.Level));
        _currentBuild.RemoveUnit(unit);
        unit.DestroyUnit(BuildingTuning.SoldAnimalLifetimeSeconds);
        handleSellAnimal.Invoke(unit.CurrentTypeAnimal);
    }

    public void CreateDollar(int count)
    {
        if (_templateDollar is null || _currentBuild == null) return;
        var origin = _currentBuild!.ExitPoint(0).Position;
        for (var i = 0; i < count; i++)
        {
            var half = BuildingTuning.SaleScatterHalfWidth;
            var x = Rng.Range(-half, half);
            var z = Rng.Range(-half, half);
            var y = Rng.Range(0f, BuildingTuning.SaleScatterHeight);
            _randomPos = new Vector3(x, y, z);
            Instantiate(_templateDollar, origin + _randomPos, Quaternion.Identity);
        }
    }
}
