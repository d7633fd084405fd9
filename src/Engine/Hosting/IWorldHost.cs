namespace Kivo.Engine;

/// <summary>
/// What a world asks of the host it runs in (a window, or none). The world reads the surface size and the
/// input at the start of every frame; the host loop reads <see cref="World.QuitRequested"/> after it.
/// </summary>
public interface IWorldHost
{
    /// <summary>Drawing-surface width in pixels; the world takes the size at boot and whenever it changes.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Fills this frame's raw input; false when the host has none to give, so the last state stands.</summary>
    bool ReadInput(InputSnapshot snapshot);

    IGraphicsDevice Graphics { get; }

    /// <summary>Null where there is no sound.</summary>
    IAudioDevice? Audio { get; }

    /// <summary>Fills in what the drawing device tells about itself; a host without one leaves the unknown values.</summary>
    void DescribeGraphics(SystemInfoValues info) { }

    /// <summary>
    /// Paces the frames: called at boot and after every frame that changed <see cref="Application.TargetFrameRate"/>.
    /// 0 or less asks for no cap. A host that does not pace its frames ignores it.
    /// </summary>
    void ApplyTargetFrameRate(int framesPerSecond) { }
}
