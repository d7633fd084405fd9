using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The money (in money units, one bill is 50) and the pet count shared by the stack, the squad, the buildings
/// and the counters. Nothing here is saved. Every set raises <see cref="updateCountDollar"/>, even an unchanged
/// one, because counters and price signs repaint from that event alone.
/// </summary>
public sealed class QVGameData : DataAsset
{
    /// <summary>Resource name under which the one shared asset is found.</summary>
    public const string ResourceName = "QVGameData";

    public EngineEvent<TypeUpdateValue, int> updateCountDollar = new();

    private int _countDollar;
    private int _countPets;

    /// <summary>The shared asset of this run: the registered one, or a fresh one registered now.</summary>
    public static QVGameData Shared()
    {
        if (Resources.IsRegistered(ResourceName) && Resources.Load<QVGameData>(ResourceName) is { } found) return found;
        var created = Create<QVGameData>(ResourceName);
        Resources.Register(ResourceName, created);
        return created;
    }

    public int CountDollar
    {
        get => _countDollar;
        set
        {
            _countDollar = Math.Max(0, value);
            updateCountDollar.Invoke(TypeUpdateValue.CountDollar, _countDollar);
        }
    }

    public int CountPets
    {
        get => _countPets;
        set
        {
            _countPets = Math.Max(0, value);
            updateCountDollar.Invoke(TypeUpdateValue.CountPets, _countPets);
        }
    }

    public void AddDollar(int count) => CountDollar = _countDollar + count;

    public void RemoveDollar(int count) => CountDollar = _countDollar - count;

    public void AddPets(int count) => CountPets = _countPets + count;

    public void RemovePets(int count) => CountPets = _countPets - count;

    public bool IsHaveDollar(int count) => _countDollar >= count;

    public void Init()
    {
        CountPets = 0;
        CountDollar = 0;
    }

    /// <summary>Kept for callers that expect a persistent asset; the counts live only for the run.</summary>
    public void Load() { }

    public void SaveData() { }
}
