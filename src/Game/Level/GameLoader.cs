using System.Diagnostics.CodeAnalysis;
using Kivo.Engine.Packages;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The game's entry into the framework's start-up and the one place that opens and closes the game's scenes.
/// Registered at the registration stage, created under the singletons root while the loader brings up its
/// systems, and handed control once the core is loaded: it opens the level scene of the saved level, with the
/// small loading scene in between, then calls the loader back.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The lower-case fields are the saved state under the system's own names; the properties are its public face.")]
public sealed class GameLoader : KivoSingleton<GameLoader>
{
    public static readonly string LoadingBetweenLevelsScene = "WQGameLoaderScene";
    public static readonly string CurrentUserGameLevelSaveKey = "CurrentUserGameLevel";
    public static readonly string CurrentUserGameLevelAttemptSaveKey = "CurrentUserGameLevelAttempt";

    private const string LogSystem = "WQGameLoader";

    public int currentUserGameLevel;
    public int currentUserGameLevelAttempt;

    public int CurrentUserGameLevel
    {
        get => currentUserGameLevel;
        set
        {
            currentUserGameLevel = value;
            SaveData.SetInt(CurrentUserGameLevelSaveKey, value);
        }
    }

    public int CurrentUserGameLevelAttempt
    {
        get => currentUserGameLevelAttempt;
        set
        {
            currentUserGameLevelAttempt = value;
            SaveData.SetInt(CurrentUserGameLevelAttemptSaveKey, value);
        }
    }

    [StartupHook(StartupStage.Registration)]
    public static void SubsystemRegistration()
    {
        Log("SubsystemRegistration");
        KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(Initialize);
        // A settings file that does not read must still leave the game its level.
        KivoGameSettings.BuiltInDefaults = BuiltInSettings;
    }

    private static KivoGameSettingsAsset BuiltInSettings()
    {
        var settings = DataAsset.Create<KivoGameSettingsAsset>();
        settings.gameScenes = [GameTuning.LevelSceneName];
        return settings;
    }

    private static void Initialize()
    {
        Log("Starting...");
        InstantiateSingleton(true);
        KivoLoader.GameStartActionAfterLoadCores = GameStartActionAfterLoadCores;
        Log("Started");
    }

    public static void GameStartActionAfterLoadCores(Action callback) => Instance.Load(callback);

    protected override void Awake()
    {
        base.Awake();
        currentUserGameLevel = SaveData.GetInt(CurrentUserGameLevelSaveKey, 1);
        if (currentUserGameLevel <= 0) CurrentUserGameLevel = 1;
    }

    /// <summary>
    /// Opens the level scene of the saved level, then calls back; a development start reopens its own scenes, and
    /// "--demo NAME" opens that scene instead.
    /// </summary>
    public void Load(Action? callback)
    {
        if (DemoSwitch.Scene is { } demo) LoadingDemo(demo, callback);
        else if (KivoGameCore.isEditorStart) LoadEditorStart(callback);
        else LoadingLevel(currentUserGameLevel, callback);
    }

    /// <summary>The level scene of <paramref name="level"/>, or null (with an error) when the settings list none.</summary>
    public static string? GetSceneForLevelId(int level)
    {
        var scene = LevelScenes.ForLevel(GameScenes(), level);
        if (scene is null) KivoLog.LogError(LogSystem, "The settings' level scene list (gameScenes) is empty; no level scene to open.");
        return scene;
    }

    public void LoadingLevel(int level, Action? callback = null)
    {
        var levelScene = GetSceneForLevelId(level);
        if (levelScene is null)
        {
            // Without a level scene there is nothing to change to; the caller still learns we are done.
            callback?.Invoke();
            return;
        }
        KivoSceneManager.LoadAdditively(LoadingBetweenLevelsScene, loading =>
        {
            SceneManager.SetActiveScene(loading);
            CloseOpenLevelScene(() =>
                KivoSceneManager.LoadAdditively(levelScene, loaded =>
                {
                    SceneManager.SetActiveScene(loaded);
                    KivoSceneManager.Unload(LoadingBetweenLevelsScene, () => callback?.Invoke());
                }, false));
        }, false);
    }

    /// <summary>Closes the first open scene (in the engine's order) that the level list names, then continues.</summary>
    private static void CloseOpenLevelScene(Action next)
    {
        var names = GameScenes() ?? [];
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            var open = SceneManager.GetSceneAt(i);
            foreach (var name in names)
            {
                if (!string.Equals(open.Name, name, StringComparison.Ordinal)) continue;
                KivoSceneManager.Unload(open, next);
                return;
            }
        }
        next();
    }

    private static void LoadingDemo(string scene, Action? callback)
    {
        Log("Demo " + scene);
        KivoSceneManager.LoadAdditively(scene, loaded =>
        {
            SceneManager.SetActiveScene(loaded);
            callback?.Invoke();
        }, false);
    }

    public void RestartCurrentLevel()
    {
        CurrentUserGameLevelAttempt = currentUserGameLevelAttempt + 1;
        LoadingLevel(currentUserGameLevel);
    }

    public void LoadCurrentLevel(Action? callback) => LoadingLevel(currentUserGameLevel, callback);

    public void LoadNexLevel()
    {
        CurrentUserGameLevel = currentUserGameLevel + 1;
        CurrentUserGameLevelAttempt = 1;
        LoadingLevel(currentUserGameLevel);
    }

    public static void Log(string message) => KivoLog.Log(LogSystem, message);

    private static string[]? GameScenes()
        => KivoGameSettings.HasInstance ? KivoGameSettings.Instance.kivoGameSettingsAsset?.gameScenes : null;

    private void LoadEditorStart(Action? callback)
    {
        var active = KivoGameCore.ActiveSceneNameInEditor ?? "";
        var additional = KivoGameCore.AdditionalScenesInEditor;
        string? toActivate = GameScenes()?.FirstOrDefault(n => n == active) ?? additional.FirstOrDefault(n => n == active);

        void Finish()
        {
            if (toActivate is not null)
            {
                if (SceneManager.GetSceneByName(toActivate) is { IsLoaded: true } scene) SceneManager.SetActiveScene(scene);
                callback?.Invoke();
            }
            else LoadingLevel(currentUserGameLevel, callback);
        }

        KivoSceneManager.LoadAdditively(active, loaded =>
        {
            SceneManager.SetActiveScene(loaded);
            Log(loaded.Name + " - loaded");
            if (SceneManager.GetSceneByName(active) is { IsLoaded: true } named) SceneManager.SetActiveScene(named);
            if (additional.Count == 0)
            {
                Finish();
                return;
            }
            var loadedCount = 0;
            var toLoad = additional.Count;
            foreach (var name in additional.ToArray())
            {
                KivoSceneManager.LoadAdditively(name, scene =>
                {
                    loadedCount++;
                    Log("Editor recover:" + scene.Name + " - loaded");
                    if (loadedCount == toLoad) Finish();
                }, false);
            }
        }, true);
    }
}
