namespace Kivo.Engine;

/// <summary>What the engine asks of whoever draws: read back the last drawn frame, render a camera into a target.</summary>
public interface IGraphicsDevice
{
    /// <summary>Fills <paramref name="into"/> (Screen.Width * Screen.Height, rows from the bottom) with the last drawn frame.</summary>
    void ReadScreen(Color32[] into);

    /// <summary>Renders what the camera sees into <paramref name="target"/>'s pixels.</summary>
    void RenderCamera(Camera camera, RenderTexture target);
}
