using Kivo.Engine.Packages;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Restores the player's position, the stack of bills and every listed building's level at start, and saves
/// position and levels on pause and when disabled. The list index of a building is its save index.
/// </summary>
public class QVSaveManager : Behaviour
{
    public Transform? playerTransform;
    public QVGameData? _gameData;
    public QVStackDollar? _stackDollar;
    public GameObject? _templateDollar;
    public List<Build> _builds = new();

    [NonSerialized] public PlayerDataSave? playerDataSave;

    protected override void Start() => Load();

    protected override void OnDisable() => Save();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    public void Load()
    {
        playerDataSave = new PlayerDataSave(playerTransform);
        RebuildStack();
        for (var i = 0; i < _builds.Count; i++)
        {
            var build = _builds[i];
            if (build == null) continue;
            build.SetLoadLevel(StoredLevel(i, build));
        }
    }

    public void Save()
    {
        if (playerDataSave is null) return;
        playerDataSave.Save(playerTransform);
        for (var i = 0; i < _builds.Count; i++)
        {
            var build = _builds[i];
            if (build == null) continue;
            SaveData.SetInt(SaveKeys.Build(i), build.Level);
        }
    }

    private void RebuildStack()
    {
        if (_gameData is null || _templateDollar is null || _stackDollar == null) return;
        var bills = _gameData.CountDollar / GameTuning.DollarsPerBill;
        for (var i = 0; i < bills; i++)
        {
            var bill = Instantiate(_templateDollar);
            _stackDollar!.AddObject(bill);
        }
    }

    /// <summary>A stored level the building has no model for (a damaged or older save) is clamped, not trusted.</summary>
    private static int StoredLevel(int index, Build build)
    {
        var key = SaveKeys.Build(index);
        var stored = SaveData.GetInt(key, 0);
        var highest = Math.Max(0, build.LevelCount - 1);
        if (stored >= 0 && stored <= highest) return stored;
        var clamped = Math.Clamp(stored, 0, highest);
        KivoLog.LogError("SaveManager", $"Stored level {stored} of '{build.Name}' ({key}) is outside 0..{highest}; using {clamped}.");
        return clamped;
    }
}
