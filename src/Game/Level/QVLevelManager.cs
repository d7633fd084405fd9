/*
 * Drives one level's run as a state machine in which each change goes through the ManagerState
 * setter into Enter. Start creates the record and reads the stored level, then enters LoadLevel,
 * which sets the targets and goes straight on to PlayLevel. CompleteAnimal counts sales and enters
 * LevelComplete once both targets are met; after a delay CompletionWait shows the window and
 * advances the level. LoadNextLevel then begins the cycle again. The states and both counting
 * methods share _calculateNexLevel, so Start has to run before any of them.
 */
using Kivo.Engine.Packages;
using System.Collections;
using System.Globalization;
using System.Text;
using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Runs one level after the other in the same scene: targets from the level number, the counters, the level clock,
/// the level reports, and on completion the dance and, a little later, the completion window and the next level
/// number. Its routines (the clock and the completion wait) stop together when a level completes.
/// </summary>
public class QVLevelManager : Behaviour
{
    private static readonly CompositeFormat LevelCompleteFormat = CompositeFormat.Parse("{0} level \n COMPLETED");
    private static readonly CompositeFormat CounterFormat = CompositeFormat.Parse("{0}/{1}");
    /// <summary>
    /// Minutes, seconds and hundredths: 75 clock ticks from the default time show as 01:15:00 where
    /// the culture separates times with a colon. The minutes wrap after an hour.
    /// </summary>
    private const string TimeFormat = "mm:ss:ff";

    private static readonly WaitForSeconds ClockTick = new(GameTuning.LevelClockTickSeconds);
    private static readonly WaitForSeconds CompletionDelay = new(GameTuning.CompletionWindowDelaySeconds);

    public QVGameData? gameData;
    public GameManager? gameManager;
    public EngineEvent handleStartLevel = new();
    private LevelManagerState _managerState = LevelManagerState.Disable;
    public GameObject? windowLevelComplete;
    public Text? _textCountCat;
    public Text? _textCountDog;
    public Text? _textCurrentLevelComplete;
    public Text? _textCurrentDollar;
    public Text? _textCurrentCountPets;
    public Text? _textCurretnTimeLevel;
    public QVPlayerMove? _playerMove;
    public QVPlayerAnimations? _playerAnimations;
    /// <summary>
    /// Null until Start creates it. OnApplicationPause allows for that; the state changes and the
    /// counting methods do not.
    /// </summary>
    [NotCloned] private CalculateNexLevel _calculateNexLevel = null!;
    private int _currentLevel = 1;
    public EngineEvent reloadGameScene = new();

    public int CurrentLevel => _currentLevel;

    /// <summary>The running level's record; the money stack adds every picked-up bill to its money total.</summary>
    public CalculateNexLevel CalculateNexLevel => _calculateNexLevel;

    public LevelManagerState ManagerState
    {
        get => _managerState;
        set => Enter(value);
    }

    private void Enter(LevelManagerState value)
    {
        // Stored before the switch because LoadLevel calls Enter again: the nested call leaves
        // PlayLevel in the field, and storing afterwards would put LoadLevel back over it.
        _managerState = value;
        switch (value)
        {
            case LevelManagerState.Disable:
                break;
            case LevelManagerState.LoadLevel:
                if (_playerAnimations != null) _playerAnimations!.SetStateDance(false);
                // The game manager zeroes the shared pet and dollar counts here and is already in
                // its Game state when the setter returns.
                if (gameManager != null) gameManager!.CurrentGameState = GameState.LoadGame;
                // Has to come before WriteCounters, which prints the targets held in the record.
                _calculateNexLevel.Calculate(_currentLevel);
                WriteCounters();
                Enter(LevelManagerState.PlayLevel);
                break;
            case LevelManagerState.PlayLevel:
                KivoAnalyticsGame.LevelStart(_currentLevel, 1);
                // Listeners run before the player can move and before the clock starts.
                handleStartLevel.Invoke();
                if (_playerMove != null) _playerMove!.Enabled = true;
                if (windowLevelComplete != null) windowLevelComplete!.SetActive(false);
                StartRoutine(LevelClock());
                break;
            case LevelManagerState.LevelComplete:
                KivoAnalyticsGame.LevelComplete(_currentLevel, 1, _calculateNexLevel.countDollar);
                if (_playerMove != null) _playerMove!.Enabled = false;
                // Ends the endless LevelClock, so the time written next is final. It must stay
                // ahead of starting CompletionWait, which it would otherwise cancel as well; a
                // wait already pending is dropped and begun anew.
                StopAllRoutines();
                WriteCompletionTexts();
                if (_playerAnimations != null) _playerAnimations!.SetStateDance(true);
                StartRoutine(CompletionWait());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, null);
        }
    }

    protected override void Start()
    {
        _calculateNexLevel = new CalculateNexLevel();
        _currentLevel = StoredLevel();
        ManagerState = LevelManagerState.LoadLevel;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A pause can arrive before Start has made the record, in which case there is nothing to
        // save.
        if (paused) _calculateNexLevel?.SaveData();
    }

    /// <summary>Counts one sold animal; the shop reports every sale here. Runs in every state.</summary>
    public void CompleteAnimal(TypeAnimal typeAnimal)
    {
        switch (typeAnimal)
        {
            case TypeAnimal.Dog:
                _calculateNexLevel.countDog++;
                break;
            case TypeAnimal.Cat:
                _calculateNexLevel.countCat++;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(typeAnimal), typeAnimal, null);
        }
        WriteCounters();
        // Both targets must be reached, and selling too many of one kind does not make up for the
        // other. With targets of 3 dogs and 2 cats, 4 dogs and 1 cat play on; the second cat
        // completes the level.
        if (_calculateNexLevel.countCat >= _calculateNexLevel.maxCountCat && _calculateNexLevel.countDog >= _calculateNexLevel.maxCountDog)
            ManagerState = LevelManagerState.LevelComplete;
    }

    /// <summary>Starts the next level; the completion window's button calls it.</summary>
    public void LoadNextLevel() => ManagerState = LevelManagerState.LoadLevel;

    /// <summary>
    /// Changes only the record; the total reaches the screen when WriteCompletionTexts runs.
    /// </summary>
    public void AddDollar(int count) => _calculateNexLevel.countDollar += count;

    /// <summary>A stored level below 1 comes from a damaged save; levels start at 1.</summary>
    private static int StoredLevel()
    {
        var stored = SaveData.GetInt(LevelSaveKeys.GameLevelId, 1);
        if (stored >= 1) return stored;
        KivoLog.LogError("LevelManager", $"Stored {LevelSaveKeys.GameLevelId} {stored} is below 1; playing level 1.");
        // The stored number is left as it is here; CompletionWait overwrites it with 2 once level
        // 1 is completed.
        return 1;
    }

    private void WriteCounters()
    {
        SetText(_textCountCat, string.Format(CultureInfo.CurrentCulture, CounterFormat, _calculateNexLevel.countCat, _calculateNexLevel.maxCountCat));
        SetText(_textCountDog, string.Format(CultureInfo.CurrentCulture, CounterFormat, _calculateNexLevel.countDog, _calculateNexLevel.maxCountDog));
    }

    private void WriteCompletionTexts()
    {
        var record = _calculateNexLevel;
        SetText(_textCurrentLevelComplete, string.Format(CultureInfo.CurrentCulture, LevelCompleteFormat, _currentLevel));
        SetText(_textCurrentDollar, string.Format(CultureInfo.CurrentCulture, "{0} $", record.countDollar));
        // Shows the sum of the targets, not the animals sold: targets of 3 and 2 give x5 even
        // after a surplus sale.
        SetText(_textCurrentCountPets, string.Format(CultureInfo.CurrentCulture, "x{0}", record.maxCountDog + record.maxCountCat));
        SetText(_textCurretnTimeLevel, record.timeLevel.ToString(TimeFormat, CultureInfo.CurrentCulture));
    }

    private IEnumerator LevelClock()
    {
        while (true)
        {
            yield return ClockTick;
            // AddSeconds returns a new value, so it has to be assigned back. Each tick counts as
            // one second, whatever wait ClockTick holds.
            _calculateNexLevel.timeLevel = _calculateNexLevel.timeLevel.AddSeconds(1);
        }
    }

    private IEnumerator CompletionWait()
    {
        yield return CompletionDelay;
        reloadGameScene.Invoke();
        if (windowLevelComplete != null) windowLevelComplete!.SetActive(true);
        _calculateNexLevel.countDog = 0;
        _calculateNexLevel.countCat = 0;
        _calculateNexLevel.timeLevel = default;
        // Raised only now, so the completion report and texts still carry the finished level's
        // number. No yield follows the window's opening, so a press on its button finds the new
        // number and cleared counts. Finishing level 4 stores 5, which the next Start reads.
        _currentLevel++;
        SaveData.SetInt(LevelSaveKeys.GameLevelId, _currentLevel);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text!.Value = value;
    }
}
