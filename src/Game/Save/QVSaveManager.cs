using Kivo.Engine.Packages;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Restores the player's position, the stack of bills and every listed building's level at start, and saves
/// position and levels on pause and when disabled. A building's level is also stored in the frame it changes
/// (the store writes it to disk shortly after), so a crash after an upgrade keeps the upgrade.
/// The list index of a building is its save index.
/// </summary>
public class QVSaveManager : Behaviour
{
    public Transform? playerTransform;
    public QVGameData? _gameData;
    public QVStackDollar? _stackDollar;
    public GameObject? _templateDollar;
    public List<Build> _builds = new();

    [NotCloned] public PlayerDataSave? playerDataSave;

    /// <summary>The level last stored for each listed building; -1 until stored.</summary>
    [NotCloned] private int[] _storedLevels = [];

    protected override void Start() => Load();

    protected override void OnDisable() => Save();

    protected override void LateUpdate()
    {
        if (playerDataSave is null) return;
        for (var i = 0; i < _builds.Count && i < _storedLevels.Length; i++)
        {
            var build = _builds[i];
            if (build == null || build.Level == _storedLevels[i]) continue;
            StoreLevel(i, build.Level);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    public void Load()
    {
        playerDataSave = new PlayerDataSave(playerTransform);
        RebuildStack();
        _storedLevels = new int[_builds.Count];
        for (var i = 0; i < _builds.Count; i++)
        {
            _storedLevels[i] = -1;
            var build = _builds[i];
            if (build == null) continue;
            build.SetLoadLevel(StoredLevel(i, build));
            _storedLevels[i] = build.Level;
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
            StoreLevel(i, build.Level);
        }
    }

    private void StoreLevel(int index, int level)
    {
        SaveData.SetInt(SaveKeys.Build(index), level);
        if (index < _storedLevels.Length) _storedLevels[index] = level;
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
