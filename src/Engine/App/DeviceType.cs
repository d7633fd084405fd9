namespace Kivo.Engine;

/// <summary>The kind of device the game runs on; the values are the ones stored with hardware records.</summary>
public enum DeviceType
{
    Unknown = 0,
    Handheld = 1,
    Console = 2,
    Desktop = 3,
}
