namespace Kivo.Engine;

public enum RenderMode
{
    /// <summary>Drawn over the 3D pass in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Placed in the world by its transform and turned to face the camera.</summary>
    WorldSpace = 2,
}
