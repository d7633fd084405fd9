using System.Numerics;

namespace Kivo.Engine;

/// <summary>One frame's raw input as a host reads it: the pointer (mouse or first touch) and the held keys.</summary>
public sealed class InputSnapshot
{
    public bool PointerPressed { get; set; }

    /// <summary>
    /// A press began since the last read. A window that reads the button's state once a frame misses a press and
    /// release that both fall between two frames; with this set such a tap still counts as a press and a release.
    /// </summary>
    public bool PointerTapped { get; set; }

    /// <summary>Pixels from the bottom-left corner of the surface.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Emptied by the world before each read.</summary>
    public List<Key> KeysHeld { get; } = new(8);
}
