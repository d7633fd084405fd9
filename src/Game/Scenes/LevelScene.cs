using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The level scene, assembled and wired here: the ground with its walls and the water, the player with the camera
/// riding on it, the game and level managers, the screen with the counters, the marker and the windows, the money,
/// the buildings (handed to the radar and the save) and the save manager.
/// </summary>
public static class LevelScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    [SceneBuilder(GameTuning.LevelSceneName)]
    public static void Build()
    {
        var gameData = QVGameData.Shared();

        BuildGround();
        BuildWater();
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var player = PlayerFactory.Create(GameTuning.DefaultPlayerPosition, gameData, canvas.Transform);
        var camera = BuildCamera(player.Transform);
        SmoothOnScreen(player, camera.Transform);

        var gameManager = BuildGameManager(canvas.Transform, gameData);
        var levelManager = new GameObject("LevelManager").AddComponent<QVLevelManager>();
        levelManager.gameData = gameData;
        levelManager.gameManager = gameManager;
        levelManager._playerMove = player.GetComponent<QVPlayerMove>();
        levelManager._playerAnimations = player.GetComponent<QVPlayerAnimations>();
        HudStrip.CreateBand(canvas.Transform);
        BuildCounters(canvas.Transform, levelManager);
        CounterFactory.Create(canvas.Transform, gameData);
        LevelScreenLayout.Create(canvas, player);
        var radar = MarkerFactory.Create(canvas.Transform);
        CompletionWindowFactory.Create(canvas.Transform, levelManager);

        // One bill template for the whole level: the shop and the bank drop copies, the save restores the stack with them.
        var bill = DollarFactory.BillTemplate();
        var stack = player.stackDollar!;
        // Made before the buildings: its start restores their levels before their own start lays out their zones.
        var saveManager = new GameObject("SaveManager").AddComponent<QVSaveManager>();
        saveManager.playerTransform = player.Transform;
        saveManager._gameData = gameData;
        saveManager._stackDollar = stack;
        saveManager._templateDollar = bill;
        WireMoney(player, stack, gameData, levelManager, canvas.Transform);

        var builds = BuildingsFactory.CreateAll(gameData, levelManager, bill);
        saveManager._builds.AddRange(builds);
        radar._builds.AddRange(builds);
        var clear = player.GameObject.AddComponent<PanelsClearOfPlayer>();
        clear._player = player.Transform;
        foreach (var build in builds)
            if (build.buildUi?.GetComponent<RectTransform>() is { } panel) clear._panels.Add(panel);

        // Android's back key leaves the game from the level.
        new GameObject("AndroidExit").AddComponent<Kivo.Ui.KivoAndroidExit>();
        if (PlayerPositionLog.SwitchedOn) new GameObject("PlayerPositionLog").AddComponent<PlayerPositionLog>();
        if (FinishLevelSwitch.SwitchedOn) new GameObject("FinishLevelSwitch").AddComponent<FinishLevelSwitch>();
    }

    /// <summary>
    /// The drawn land (wider than the town, so the view at a wall still shows land) with a beach along its top edge,
    /// a solid body under the town for the bills to rest on, and unseen walls at the town's edges.
    /// </summary>
    internal static void BuildGround()
    {
        SceneKit.Shape("Ground", PrimitiveType.Box, GameTuning.LandCenter, GameTuning.LandSize, new Material("Grass", GameColors.Grass));
        var shore = GameTuning.LandCenter.Z + GameTuning.LandSize.Z / 2f;
        SceneKit.Shape("Beach", PrimitiveType.Box, new Vector3(GameTuning.LandCenter.X, 0.02f, shore - GameTuning.BeachDepth / 2f),
            new Vector3(GameTuning.LandSize.X, 0.04f, GameTuning.BeachDepth), new Material("Sand", GameColors.Sand));
        var ground = new GameObject("GroundCollider");
        ground.Transform.Position = GameTuning.GroundCenter;
        ground.AddComponent<BoxCollider>().Size = GameTuning.GroundSize;
        var half = GameTuning.GroundSize / 2f;
        const float thick = 1f, high = 4f;
        EdgeWall(ground, new Vector3(-half.X - thick / 2f, high / 2f, 0f), new Vector3(thick, high, GameTuning.GroundSize.Z + 2f * thick));
        EdgeWall(ground, new Vector3(half.X + thick / 2f, high / 2f, 0f), new Vector3(thick, high, GameTuning.GroundSize.Z + 2f * thick));
        EdgeWall(ground, new Vector3(0f, high / 2f, -half.Z - thick / 2f), new Vector3(GameTuning.GroundSize.X, high, thick));
        EdgeWall(ground, new Vector3(0f, high / 2f, half.Z + thick / 2f), new Vector3(GameTuning.GroundSize.X, high, thick));
    }

    private static void EdgeWall(GameObject ground, Vector3 localPosition, Vector3 size)
    {
        var wall = new GameObject("GroundEdge");
        wall.Transform.SetParent(ground.Transform, false);
        wall.Transform.LocalPosition = localPosition;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The player's stack of bills: what it counts into, how bills pile up on it, the "+50$" texts, and the player's bill touches.</summary>
    private static void WireMoney(QVPlayerController player, QVStackDollar stack, QVGameData gameData, QVLevelManager levelManager, Transform canvas)
    {
        stack._gameData = gameData;
        stack._levelManager = levelManager;
        stack._heightDollar = DollarFactory.BillSize.Y + 0.02f;
        stack._sizeDollar = -(DollarFactory.BillSize.Z + 0.05f);
        stack._templateTextDollar = DollarFactory.TextTemplate();
        stack._contetn = canvas;
        if (player.GetComponent<QVPlayerCollider>() is { } collider)
            collider.handleCollisionDollar.AddBound(stack, nameof(QVStackDollar.AddDollar));
    }

    /// <summary>
    /// The sea past the shore: one plane whose -Z edge is the shore line. In high quality it ripples and foams at the
    /// shore; in low quality it is one flat colour.
    /// </summary>
    private static void BuildWater()
    {
        var high = new Material("WaterHigh", GameColors.WaterHigh) { Shading = SurfaceShading.Water };
        var low = new Material("WaterLow", GameColors.WaterLow) { Unlit = true };
        var shore = GameTuning.LandCenter.Z + GameTuning.LandSize.Z / 2f;
        // The primitive plane is 10 units square.
        var water = SceneKit.Shape("Water", PrimitiveType.Plane, new Vector3(GameTuning.LandCenter.X, -0.03f, shore + GameTuning.WaterDepth / 2f),
            new Vector3(GameTuning.LandSize.X / 10f, 1f, GameTuning.WaterDepth / 10f), high);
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
        camera.BackgroundColor = GameColors.WaterLow;
        camera.FieldOfView = GameTuning.CameraFieldOfView;
        go.AddComponent<LevelCameraRig>();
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
        SceneKit.Label("Title", loading.Transform, Middle, new Vector2(0f, 120f), new Vector2(900f, 140f), "Loading...", 72, Color.White);
        SceneKit.Image("ProgressBack", loading.Transform, Middle, new Vector2(0f, -40f), new Vector2(700f, 48f), new Color(1f, 1f, 1f, 0.25f));
        var fill = SceneKit.Image("ProgressFill", loading.Transform, Middle, new Vector2(0f, -40f), new Vector2(700f, 48f), GameColors.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var tap = SceneKit.Panel("WindowTapToStart", canvas, GameColors.PanelDim);
        SceneKit.Label("Title", tap.Transform, Middle, new Vector2(0f, -500f), new Vector2(900f, 160f), "TAP TO START", 80, Color.White);
        tap.SetActive(false);

        gameManager._windowLoadGame = loading;
        gameManager._widnowTapToStart = tap;
        gameManager._progressLoad = fill;
        return gameManager;
    }

    private static void BuildCounters(Transform canvas, QVLevelManager levelManager)
    {
        levelManager._textCountCat = Counter("CounterCat", canvas, HudStrip.Cats, "CATS", ScreenIcons.CatHead());
        levelManager._textCountDog = Counter("CounterDog", canvas, HudStrip.Dogs, "DOGS", ScreenIcons.DogHead());
    }

    private static Text Counter(string name, Transform canvas, (float X, float Width) place, string caption, Sprite icon)
    {
        var card = HudStrip.CreateChip(name, canvas, place, icon);
        var (centre, size) = HudStrip.TextArea(place);
        SceneKit.Label("Caption", card.Transform, Middle, centre + new Vector2(0f, 27f), new Vector2(size.X, 34f), caption, 26, GameColors.Ink);
        return SceneKit.Label("Count", card.Transform, Middle, centre + new Vector2(0f, -14f), new Vector2(size.X, 60f), "0/0", 46, GameColors.Ink);
    }
}
