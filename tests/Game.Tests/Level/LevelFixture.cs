/*
 * Builds the objects a level needs so that tests can drive a QVLevelManager without loading a
 * scene. The constructor wires the game manager, the player parts and the texts into the level
 * manager's fields, and both managers share one QVGameData. Tests boot a host first, store any
 * saved values, construct this, step a frame so that the level starts, then call Sell and read the
 * public fields.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Level;

/// <summary>A level manager wired to a game manager, counters, a completion window and a player, as a level scene has them.</summary>
internal sealed class LevelFixture
{
    public readonly QVGameData Data = DataAsset.Create<QVGameData>();
    public readonly GameManager Game;
    public readonly QVLevelManager Level;
    public readonly GameObject LoadWindow = new("LoadWindow");
    public readonly GameObject TapWindow = new("TapWindow");
    public readonly GameObject CompleteWindow = new("CompleteWindow");
    public readonly Text CountCat, CountDog, LevelLine, MoneyLine, PetsLine, TimeLine;
    public readonly QVPlayerMove Move;
    public readonly QVPlayerAnimations Animations;
    public int Reloads;

    public LevelFixture()
    {
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game._gameData = Data;
        Game._windowLoadGame = LoadWindow;
        Game._widnowTapToStart = TapWindow;
        var player = new GameObject("Player");
        Move = player.AddComponent<QVPlayerMove>();
        // Starts switched off, so a test that later finds it enabled knows that the level start
        // turned it on.
        Move.Enabled = false;
        Animations = player.AddComponent<QVPlayerAnimations>();
        Level = new GameObject("LevelManager").AddComponent<QVLevelManager>();
        Level.gameData = Data;
        Level.gameManager = Game;
        Level.windowLevelComplete = CompleteWindow;
        Level._textCountCat = CountCat = MakeText("CountCat");
        Level._textCountDog = CountDog = MakeText("CountDog");
        Level._textCurrentLevelComplete = LevelLine = MakeText("LevelLine", CompleteWindow);
        Level._textCurrentDollar = MoneyLine = MakeText("MoneyLine", CompleteWindow);
        Level._textCurrentCountPets = PetsLine = MakeText("PetsLine", CompleteWindow);
        Level._textCurretnTimeLevel = TimeLine = MakeText("TimeLine", CompleteWindow);
        Level._playerMove = Move;
        Level._playerAnimations = Animations;
        Level.reloadGameScene.AddListener(() => Reloads++);
    }

    private static Text MakeText(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<Text>();
    }

    public CalculateNexLevel Record => Level.CalculateNexLevel;

    /// <summary>
    /// Goes through CompleteAnimal once per animal, so each sale updates the counter and may
    /// complete the level. A count of 0 sells nothing.
    /// </summary>
    public void Sell(TypeAnimal kind, int count)
    {
        for (var i = 0; i < count; i++) Level.CompleteAnimal(kind);
    }
}
