using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The input snapshot of the current frame. The host (or a test) calls <see cref="Feed"/> once before each
/// frame with the raw state; presses and releases are the edges between two fed states. The pointer is
/// the mouse or the first touch, in screen pixels from the bottom-left corner.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Released = new();
    /// <summary>This feed's held keys, reused from frame to frame.</summary>
    private static readonly HashSet<Key> FeedScratch = new();
    private static bool _pointerHeld;
    private static bool _pointerDown;
    private static bool _pointerUp;
    private static Vector2 _pointer;
    private static Vector2 _pointerDelta;
    private static bool _hasPointer;

    public static bool GetPointerDown() => _pointerDown;

    public static bool GetPointer() => _pointerHeld;

    public static bool GetPointerUp() => _pointerUp;

    public static Vector2 PointerPosition => _pointer;

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public static Vector2 PointerDelta => _pointerDelta;

    public static bool GetKeyDown(Key key) => Pressed.Contains(key);

    public static bool GetKey(Key key) => Held.Contains(key);

    public static bool GetKeyUp(Key key) => Released.Contains(key);

    public static bool AnyKey => Held.Count > 0 || _pointerHeld;

    /// <summary>
    /// Named axes: "Horizontal" and "Vertical" from the arrow keys and WASD (-1, 0 or 1);
    /// "Mouse X" and "Mouse Y" from the pointer movement (pixels / 10, as mobile drag sensitivities expect).
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
        "Mouse X" => _pointerDelta.X / 10f,
        "Mouse Y" => _pointerDelta.Y / 10f,
        _ => throw new ArgumentException($"Input axis {name} is not set up.", nameof(name)),
    };

    public static float GetAxisRaw(string name) => GetAxis(name);

    private static float KeyAxis(Key negA, Key negB, Key posA, Key posB)
    {
        var v = 0f;
        if (Held.Contains(negA) || Held.Contains(negB)) v -= 1f;
        if (Held.Contains(posA) || Held.Contains(posB)) v += 1f;
        return v;
    }

    /// <summary>Feeds this frame's raw state: whether the pointer is pressed, where it is, which keys are held.</summary>
    public static void Feed(bool pointerPressed, Vector2 pointerPosition, IEnumerable<Key>? keysHeld = null)
    {
        _pointerDown = pointerPressed && !_pointerHeld;
        _pointerUp = !pointerPressed && _pointerHeld;
        _pointerHeld = pointerPressed;
        _pointerDelta = _hasPointer ? pointerPosition - _pointer : Vector2.Zero;
        _pointer = pointerPosition;
        _hasPointer = true;

        Pressed.Clear();
        Released.Clear();
        var now = FeedScratch;
        now.Clear();
        CopyKeys(keysHeld, now);
        foreach (var k in now)
            if (!Held.Contains(k)) Pressed.Add(k);
        foreach (var k in Held)
            if (!now.Contains(k)) Released.Add(k);
        Held.Clear();
        Held.UnionWith(now);
    }

    /// <summary>Keeps the last fed state but clears this frame's edges (a frame with no new input).</summary>
    public static void FeedUnchanged() => Feed(_pointerHeld, _pointer, Held);

    /// <summary>Hosts feed every frame, so the usual collections are walked without boxing an enumerator.</summary>
    private static void CopyKeys(IEnumerable<Key>? keys, HashSet<Key> into)
    {
        switch (keys)
        {
            case null:
                return;
            case List<Key> list:
                for (var i = 0; i < list.Count; i++) into.Add(list[i]);
                return;
            case HashSet<Key> set:
                foreach (var k in set) into.Add(k);
                return;
            default:
                into.UnionWith(keys);
                return;
        }
    }

    internal static void Reset()
    {
        Held.Clear();
        Pressed.Clear();
        Released.Clear();
        _pointerHeld = _pointerDown = _pointerUp = false;
        _pointer = _pointerDelta = Vector2.Zero;
        _hasPointer = false;
    }
}
