using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A building of the level with its level (0-based) and one model per level. Only the level part is here so far:
/// the save manager restores it at start and saves it on pause.
/// </summary>
public class Build : Behaviour
{
    /// <summary>One model per level; the index is the level.</summary>
    public GameObject[] _modelsLevel = [];

    private int _level;

    /// <summary>How many levels the building has models for; a stored level must lie below it.</summary>
    public int LevelCount => _modelsLevel.Length;

    public int Level
    {
        get => _level;
        set
        {
            if (value >= 0 && value < _modelsLevel.Length && _modelsLevel[value] is { } model) model.SetActive(true);
            _level = value;
        }
    }

    /// <summary>Applies a stored level without the upgrade effect: only that level's model is shown, at full size.</summary>
    public void SetLoadLevel(int level)
    {
        _level = level;
        for (var i = 0; i < _modelsLevel.Length; i++)
        {
            var model = _modelsLevel[i];
            if (model == null) continue;
            if (i == level)
            {
                model.Transform.LocalScale = System.Numerics.Vector3.One;
                model.SetActive(true);
            }
            else model.SetActive(false);
        }
    }
}
