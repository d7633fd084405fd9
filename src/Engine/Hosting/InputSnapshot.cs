using System.Numerics;

namespace Kivo.Engine;

/// <summary>One frame's raw input as a host reads it: the pointer (mouse or first touch) and the held keys.</summary>
public sealed class InputSnapshot
{
    public bool PointerPressed { get; set; }

    /// <summary>Pixels from the bottom-left corner of the surface.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Emptied by the world before each read.</summary>
    public List<Key> KeysHeld { get; } = new(8);
}
