using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A debugging aid switched on by "--finish-level": two seconds into play it reports the level's target sales
/// to the level manager, as the shop would, so the completion window can be looked at without playing.
/// </summary>
public sealed class FinishLevelSwitch : Behaviour
{
    public const string Switch = "--finish-level";

    /// <summary>Whether the running world was started with the switch.</summary>
    public static bool SwitchedOn => GameOptions.Current.FinishLevel;

    [NotCloned] private float _played;
    [NotCloned] private bool _done;

    protected override void Update()
    {
        var level = FindFirstObjectByType<QVLevelManager>();
        if (_done || level is not { ManagerState: LevelManagerState.PlayLevel }) return;
        _played += Time.DeltaTime;
        if (_played < 2f) return;
        _done = true;
        var record = level.CalculateNexLevel;
        for (var i = record.countDog; i < record.maxCountDog; i++) level.CompleteAnimal(TypeAnimal.Dog);
        for (var i = record.countCat; i < record.maxCountCat; i++) level.CompleteAnimal(TypeAnimal.Cat);
    }
}
