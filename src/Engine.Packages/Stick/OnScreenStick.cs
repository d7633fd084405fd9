using System.Numerics;

namespace Kivo.Engine.Packages;

/// <summary>
/// A touch stick on a UI area. Pressing the area and dragging deflects it: each axis is the pointer's offset
/// from the centre over the handle's reach, kept inside the unit circle, cut to 0 below the dead zone and
/// optionally snapped to -1, 0 or 1. <see cref="OnDragStick"/> is set by every drag (a press counts as one)
/// before the axes are computed, and cleared with the axes when the pointer is released. While the pointer
/// is not on the stick, the arrow and WASD keys deflect it the same way.
/// </summary>
public class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The drawn base; its half width in screen pixels is the reach of the handle. Defaults to this object's rect.</summary>
    public RectTransform? Background;

    /// <summary>The drawn knob, placed at the deflection.</summary>
    public RectTransform? Handle;

    public StickMode Mode = StickMode.Fixed;

    public StickAxisOptions AxisOptions = StickAxisOptions.Both;

    /// <summary>How far the handle may travel, in base radii.</summary>
    public float HandleRange = 1f;

    /// <summary>Deflections shorter than this (0..1) read as none.</summary>
    public float DeadZone;

    public bool SnapX;

    public bool SnapY;

    /// <summary>Let the arrow and WASD keys steer while the pointer is not on the stick.</summary>
    public bool UseKeys = true;

    [NotCloned] private Vector2 _input;
    [NotCloned] private Vector2 _centre;
    [NotCloned] private bool _pointerDown;
    [NotCloned] private bool _keysSteering;

    public float Horizontal => SnapX ? Snap(_input.X, _input.Y) : _input.X;

    public float Vertical => SnapY ? Snap(_input.Y, _input.X) : _input.Y;

    /// <summary>The deflection on the ground plane: (<see cref="Horizontal"/>, 0, <see cref="Vertical"/>).</summary>
    public Vector3 Direction => new(Horizontal, 0f, Vertical);

    /// <summary>The raw deflection before snapping.</summary>
    public Vector2 RawInput => _input;

    /// <summary>True from the press (or a steering key) until the release.</summary>
    public bool OnDragStick { get; private set; }

    /// <summary>Screen position of the centre the deflection is measured from.</summary>
    public Vector2 Centre => _centre;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        _keysSteering = false;
        var area = (Background ?? GetComponent<RectTransform>())?.GetScreenRect() ?? default;
        _centre = Mode == StickMode.Floating ? eventData.Position : area.Center;
        if (Mode == StickMode.Floating && Background is not null) PlaceBackground(eventData.Position);
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        OnDragStick = true;
        var reach = Radius() * HandleRange;
        var offset = reach > 1e-3f ? (eventData.Position - _centre) / reach : Vector2.Zero;
        SetInput(offset);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        OnDragStick = false;
        SetInput(Vector2.Zero);
    }

    protected override void Update()
    {
        if (!UseKeys || _pointerDown) return;
        var keys = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (keys != Vector2.Zero)
        {
            _keysSteering = true;
            OnDragStick = true;
            SetInput(keys);
        }
        else if (_keysSteering)
        {
            _keysSteering = false;
            OnDragStick = false;
            SetInput(Vector2.Zero);
        }
    }

    protected override void OnDisable()
    {
        _pointerDown = _keysSteering = false;
        OnDragStick = false;
        SetInput(Vector2.Zero);
    }

    private void SetInput(Vector2 offset)
    {
        if (AxisOptions == StickAxisOptions.Horizontal) offset.Y = 0f;
        else if (AxisOptions == StickAxisOptions.Vertical) offset.X = 0f;
        var length = offset.Length();
        if (length < DeadZone || length < 1e-6f) offset = Vector2.Zero;
        else if (length > 1f) offset /= length;
        _input = offset;
        if (Handle is not null) Handle.AnchoredPosition = offset * (Radius() * HandleRange) / CanvasScale();
    }

    /// <summary>
    /// An axis snapped to -1, 0 or 1: 0 when the deflection points within 22.5° of the other axis (or when
    /// only this axis is in use and it is 0), else its sign, giving eight directions with both snapped.
    /// </summary>
    private float Snap(float value, float other)
    {
        if (value == 0f) return 0f;
        if (AxisOptions != StickAxisOptions.Both) return MathF.Sign(value);
        var angle = MathF.Atan2(MathF.Abs(value), MathF.Abs(other)) * MathUtil.Rad2Deg;
        return angle < 22.5f ? 0f : MathF.Sign(value);
    }

    private float Radius()
    {
        var rt = Background ?? GetComponent<RectTransform>();
        return rt is null ? 100f : rt.GetScreenRect().width * 0.5f;
    }

    private float CanvasScale() => GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    private void PlaceBackground(Vector2 screenPoint)
    {
        var bg = Background!;
        var parent = bg.Transform.Parent?.GetComponent<RectTransform>();
        if (parent is null) return;
        var area = parent.GetScreenRect();
        var scale = CanvasScale();
        var local = (screenPoint - new Vector2(area.x, area.y)) / scale;
        bg.AnchorMin = bg.AnchorMax = Vector2.Zero;
        bg.AnchoredPosition = local;
    }
}
