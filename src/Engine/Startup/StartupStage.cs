namespace Kivo.Engine;

/// <summary>The engine's five start-up stages, in the order they run at boot.</summary>
public enum StartupStage
{
    /// <summary>Earliest; no scene and no object exists. Static owners reset their state here.</summary>
    Registration,
    AfterAssembliesLoaded,
    BeforeSplashScreen,
    /// <summary>The first scene exists (empty, active) but its objects are not built yet.</summary>
    BeforeSceneLoad,
    AfterSceneLoad,
}
