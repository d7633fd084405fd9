using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The level scene: the ground and the water, the player with the
/// camera riding on it, the game, level and save managers, and the screen with the counters and the windows.
/// </summary>
public static class LevelScene
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    [SceneBuilder(GameTuning.LevelSceneName)]
    public static void Build()
    {
        var gameData = QVGameData.Shared();

        SceneKit.Shape("Ground", PrimitiveType.Box, GameTuning.GroundCenter, GameTuning.GroundSize, new Material("Grass", GameColors.Grass));
        BuildWater();
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var player = PlayerFactory.Create(GameTuning.DefaultPlayerPosition, gameData, canvas.Transform);
        var stack = player.stackDollar!;
        var camera = BuildCamera(player.Transform);
        SmoothOnScreen(player, camera.Transform);

        var bill = GameObject.CreateTemplate("Dollar");
        bill.Tag = "Coin";
        bill.Transform.LocalScale = new Vector3(0.5f, 0.08f, 0.3f);
        bill.AddComponent<ShapeRenderer>().SharedMaterial = new Material("Bill", GameColors.Bill);

        var gameManager = BuildGameManager(canvas.Transform, gameData);
        var levelManager = new GameObject("LevelManager").AddComponent<QVLevelManager>();
        levelManager.gameData = gameData;
        levelManager.gameManager = gameManager;
        levelManager._playerMove = player.GetComponent<QVPlayerMove>();
        levelManager._playerAnimations = player.GetComponent<QVPlayerAnimations>();
        BuildCounters(canvas.Transform, levelManager);
        CounterFactory.Create(canvas.Transform, gameData);
        LevelScreenLayout.Create(canvas, player);
        var radar = MarkerFactory.Create(canvas.Transform);
        CompletionWindowFactory.Create(canvas.Transform, levelManager);

        var saveManager = new GameObject("SaveManager").AddComponent<QVSaveManager>();
        saveManager.playerTransform = player.Transform;
        saveManager._gameData = gameData;
        saveManager._stackDollar = stack;
        saveManager._templateDollar = bill;
        BuildingsFactory.CreateAll(gameData, levelManager, saveManager, player, canvas.Transform);

        radar._builds.AddRange(EngineObject.FindObjectsByType<Build>(includeInactive: true));
        if (PlayerPositionLog.SwitchedOn) new GameObject("PlayerPositionLog").AddComponent<PlayerPositionLog>();
        if (FinishLevelSwitch.SwitchedOn) new GameObject("FinishLevelSwitch").AddComponent<FinishLevelSwitch>();
    }

    private static void BuildWater()
    {
        var high = new Material("WaterHigh", GameColors.WaterHigh);
        var low = new Material("WaterLow", GameColors.WaterLow) { Unlit = true };
        var water = SceneKit.Shape("Water", PrimitiveType.Box, GameTuning.WaterCenter, GameTuning.WaterSize, high);
        var controller = water.AddComponent<KivoWaterController>();
        controller.highQuality = high;
        controller.lowQuality = low;
    }

    /// <summary>The camera rides on the player, pitched down with no yaw, so the stick's up is world +Z on screen.</summary>
    private static Camera BuildCamera(Transform player)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(player, false);
        go.Transform.LocalPosition = GameTuning.CameraOffset;
        go.Transform.LocalRotation = MathUtil.FromEuler(GameTuning.CameraPitchDegrees, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = GameColors.Sky;
        camera.FieldOfView = GameTuning.CameraFieldOfView;
        return camera;
    }

    /// <summary>The figure and the camera are drawn between the body's physics steps, so walking looks smooth at any frame rate.</summary>
    private static void SmoothOnScreen(QVPlayerController player, Transform camera)
    {
        var smoothing = player.GameObject.AddComponent<FixedStepSmoothing>();
        if (player.GameObject.GetComponent<QVPlayerMove>()?._model is { } model) smoothing._views.Add(model);
        smoothing._views.Add(camera);
    }

    private static GameManager BuildGameManager(Transform canvas, QVGameData gameData)
    {
        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager._gameData = gameData;

        var loading = SceneKit.Panel("WindowLoadGame", canvas, GameColors.Loading);
        SceneKit.Label("Title", loading.Transform, Middle, new Vector2(0f, 120f), new Vector2(900f, 140f), "Loading...", 72, Color.white);
        SceneKit.Box("ProgressBack", loading.Transform, Middle, new Vector2(0f, -40f), new Vector2(700f, 48f), new Color(1f, 1f, 1f, 0.25f));
        var fill = SceneKit.Box("ProgressFill", loading.Transform, Middle, new Vector2(0f, -40f), new Vector2(700f, 48f), GameColors.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var tap = SceneKit.Panel("WindowTapToStart", canvas, GameColors.PanelDim);
        SceneKit.Label("Title", tap.Transform, Middle, new Vector2(0f, -500f), new Vector2(900f, 160f), "TAP TO START", 80, Color.white);
        tap.SetActive(false);

        gameManager._windowLoadGame = loading;
        gameManager._widnowTapToStart = tap;
        gameManager._progressLoad = fill;
        return gameManager;
    }

    private static void BuildCounters(Transform canvas, QVLevelManager levelManager)
    {
        levelManager._textCountCat = Counter("CounterCat", canvas, -190f, "CATS", ScreenIcons.CatHead());
        levelManager._textCountDog = Counter("CounterDog", canvas, 190f, "DOGS", ScreenIcons.DogHead());
    }

    private static Text Counter(string name, Transform canvas, float x, string caption, Sprite icon)
    {
        var card = SceneKit.Box(name, canvas, Top, new Vector2(x, -130f), new Vector2(340f, 140f), GameColors.CounterBack);
        SceneKit.Box("Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(100f, 100f), Color.white).Sprite = icon;
        SceneKit.Label("Caption", card.Transform, Middle, new Vector2(45f, 38f), new Vector2(220f, 50f), caption, 30, GameColors.Ink);
        return SceneKit.Label("Count", card.Transform, Middle, new Vector2(45f, -18f), new Vector2(220f, 80f), "0/0", 56, GameColors.Ink);
    }
}
