namespace Kivo.Engine;

public enum ScaleMode
{
    ConstantPixelSize,
    /// <summary>Canvas units follow a reference resolution, matched by width, height or between.</summary>
    ScaleWithScreenSize,
}
