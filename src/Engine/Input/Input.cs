using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The current world's input snapshot. The host hands the world the raw state before each frame (a test
/// calls <see cref="Feed"/>); presses and releases are the edges between two fed states. The pointer is
/// the mouse or the first touch, in screen pixels from the bottom-left corner.
/// </summary>
public static class Input
{
    private static InputState State => World.Active.InputState;

    public static bool GetPointerDown() => State.PointerDown;

    public static bool GetPointer() => State.PointerHeld;

    public static bool GetPointerUp() => State.PointerUp;

    public static Vector2 PointerPosition => State.Pointer;

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;

    public static bool GetKeyDown(Key key) => State.Pressed.Contains(key);

    public static bool GetKey(Key key) => State.Held.Contains(key);

    public static bool GetKeyUp(Key key) => State.Released.Contains(key);

    public static bool AnyKey
    {
        get
        {
            var state = State;
            return state.Held.Count > 0 || state.PointerHeld;
        }
    }

    /// <summary>
    /// Named axes: "Horizontal" and "Vertical" from the arrow keys and WASD (-1, 0 or 1);
    /// "Mouse X" and "Mouse Y" from the pointer movement (pixels / 10, as mobile drag sensitivities expect).
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
        "Mouse X" => State.PointerDelta.X / 10f,
        "Mouse Y" => State.PointerDelta.Y / 10f,
        _ => throw new ArgumentException($"Input axis {name} is not set up.", nameof(name)),
    };

    public static float GetAxisRaw(string name) => GetAxis(name);

    private static float KeyAxis(Key negA, Key negB, Key posA, Key posB)
    {
        var held = State.Held;
        var v = 0f;
        if (held.Contains(negA) || held.Contains(negB)) v -= 1f;
        if (held.Contains(posA) || held.Contains(posB)) v += 1f;
        return v;
    }

    /// <summary>Feeds this frame's raw state: whether the pointer is pressed, where it is, which keys are held.</summary>
    public static void Feed(bool pointerPressed, Vector2 pointerPosition, IEnumerable<Key>? keysHeld = null)
        => State.Feed(pointerPressed, pointerPosition, keysHeld);

    /// <summary>Keeps the last fed state but clears this frame's edges (a frame with no new input).</summary>
    public static void FeedUnchanged()
    {
        var state = State;
        state.Feed(state.PointerHeld, state.Pointer, state.Held);
    }
}
