using System.Collections;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Switches the loading and tap-to-start windows and resets the shared counts whenever a level is prepared.
/// Every <see cref="GameState.LoadGame"/> ends in <see cref="GameState.Game"/> within the same call.
/// </summary>
public class GameManager : Behaviour
{
    private static readonly WaitForSeconds ProgressStepWait = new(GameTuning.LoadProgressStepSeconds);

    public QVGameData? _gameData;
    public GameObject? _windowLoadGame;
    public GameObject? _widnowTapToStart;
    public Image? _progressLoad;
    private GameState _currentGameState = GameState.Disable;

    public GameState CurrentGameState
    {
        get => _currentGameState;
        set => Enter(value);
    }

    private void Enter(GameState value)
    {
        _currentGameState = value;
        switch (value)
        {
            case GameState.Disable:
                break;
            case GameState.LoadGame:
                SetActive(_windowLoadGame, true);
                SetActive(_widnowTapToStart, false);
                if (_gameData is not null)
                {
                    _gameData.CountPets = 0;
                    _gameData.CountDollar = 0;
                }
                Enter(GameState.Game);
                break;
            case GameState.WaitTap:
                SetActive(_windowLoadGame, false);
                SetActive(_widnowTapToStart, true);
                break;
            case GameState.Game:
                SetActive(_windowLoadGame, false);
                SetActive(_widnowTapToStart, false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, null);
        }
    }

    protected override void Start() => CurrentGameState = GameState.LoadGame;

    /// <summary>Fills the loading bar in small steps, then asks for a tap. Nothing in the level flow starts it.</summary>
    public IEnumerator WaitLoadGame()
    {
        var fill = 0f;
        while (true)
        {
            fill += GameTuning.LoadProgressStep;
            if (_progressLoad != null) _progressLoad!.FillAmount = fill;
            yield return ProgressStepWait;
            if (fill > 1f)
            {
                CurrentGameState = GameState.WaitTap;
                yield break;
            }
        }
    }

    private static void SetActive(GameObject? window, bool active)
    {
        if (window != null) window!.SetActive(active);
    }
}
