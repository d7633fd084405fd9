using System.Numerics;

namespace Kivo.Engine;

/// <summary>One world's input snapshot, behind <see cref="Input"/>: the last fed state and its edges.</summary>
internal sealed class InputState
{
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> Pressed = new();
    public readonly HashSet<Key> Released = new();
    /// <summary>This feed's held keys, reused from frame to frame.</summary>
    private readonly HashSet<Key> _feedScratch = new();
    public bool PointerHeld;
    public bool PointerDown;
    public bool PointerUp;
    public Vector2 Pointer;
    public Vector2 PointerDelta;
    private bool _hasPointer;
    private bool _tapReleaseDue;
    private bool _tapPending;

    /// <param name="pointerTapped">A press began since the last feed, which <paramref name="pointerPressed"/> may not show (see <see cref="InputSnapshot.PointerTapped"/>).</param>
    public void Feed(bool pointerPressed, Vector2 pointerPosition, IEnumerable<Key>? keysHeld, bool pointerTapped = false)
    {
        pointerPressed = WithTaps(pointerPressed, pointerTapped);
        PointerDown = pointerPressed && !PointerHeld;
        PointerUp = !pointerPressed && PointerHeld;
        PointerHeld = pointerPressed;
        PointerDelta = _hasPointer ? pointerPosition - Pointer : Vector2.Zero;
        Pointer = pointerPosition;
        _hasPointer = true;

        Pressed.Clear();
        Released.Clear();
        var now = _feedScratch;
        now.Clear();
        CopyKeys(keysHeld, now);
        foreach (var k in now)
            if (!Held.Contains(k)) Pressed.Add(k);
        foreach (var k in Held)
            if (!now.Contains(k)) Released.Add(k);
        Held.Clear();
        Held.UnionWith(now);
    }

    /// <summary>
    /// A press that came and went between two frames is held for this frame and let go the next, so it is seen as
    /// a press and a release; a release and a new press between two frames show as a release now and the press next.
    /// </summary>
    private bool WithTaps(bool pressed, bool tapped)
    {
        if (_tapReleaseDue)
        {
            _tapReleaseDue = false;
            _tapPending |= tapped;
            return false;
        }
        if (!tapped && !_tapPending) return pressed;
        _tapPending = false;
        switch (PointerHeld, pressed)
        {
            case (false, false):
                _tapReleaseDue = true;
                return true;
            case (true, true):
                return false;
            case (true, false):
                // Let go, pressed and let go again: the release shows now and the tap after it.
                _tapPending = true;
                return false;
            default:
                return true;
        }
    }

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
}
