namespace Kivo.Engine;

/// <summary>The engine's five start-up stages, in the order they run at boot.</summary>
public enum StartupStage
{
    /// <summary>Earliest (after the registered static resets); no scene and no object exists.</summary>
    Registration,
    AfterAssembliesLoaded,
    BeforeSplashScreen,
    /// <summary>The first scene exists (empty, active) but its objects are not built yet.</summary>
    BeforeSceneLoad,
    AfterSceneLoad,
}
