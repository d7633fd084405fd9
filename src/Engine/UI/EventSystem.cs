using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Routes the pointer to the UI each frame: on press it raycasts the canvases, sends the press to the
/// nearest handler in the hit object's parents and remembers the drag handler; moves while held become
/// drags (after a few pixels); the release goes to the pressed handler, and a click to the click handler
/// when the pointer is released over the same one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<RaycastResult> _hits = new();
    [NotCloned] private readonly PointerEventData _pointer = new();
    [NotCloned] private Component? _pressHandler;
    [NotCloned] private Component? _clickHandler;
    [NotCloned] private Component? _dragHandler;

    /// <summary>The current world's routing system: the first one enabled.</summary>
    public static EventSystem? Current
    {
        get => World.Active.UiState.CurrentEventSystem;
        private set => World.Active.UiState.CurrentEventSystem = value;
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    public bool IsPointerOverGameObject() => RaycastTopmost(Input.PointerPosition).IsValid;

    /// <summary>All UI raycast targets under the point, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
        => World.Require().GetSystem<UiSystem>().RaycastAll(eventData.Position, results);

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
        => World.Require().GetSystem<UiSystem>().RaycastAll(screenPoint, results);

    private RaycastResult RaycastTopmost(Vector2 point)
    {
        RaycastAll(point, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    protected internal override void OnEnable() => Current ??= this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    protected internal override void Update()
    {
        if (!ReferenceEquals(Current, this)) return;
        _pointer.Delta = Input.PointerDelta;
        _pointer.Position = Input.PointerPosition;
        if (Input.GetPointerDown()) Press();
        if (Input.GetPointer() && _dragHandler is not null) Drag();
        if (Input.GetPointerUp()) Release();
    }

    private void Press()
    {
        var hit = RaycastTopmost(_pointer.Position);
        _pointer.PointerCurrentRaycast = hit;
        _pointer.PointerPressRaycast = hit;
        _pointer.PressPosition = _pointer.Position;
        _pointer.Dragging = false;
        _pressHandler = FindHandler<IPointerDownHandler>(hit.GameObject);
        _clickHandler = FindHandler<IPointerClickHandler>(hit.GameObject);
        _dragHandler = FindHandler<IDragHandler>(hit.GameObject);
        _pointer.PointerPress = (_pressHandler ?? _clickHandler)?.GameObject;
        _pointer.PointerDrag = _dragHandler?.GameObject;
        if (_pressHandler is IPointerDownHandler down) Guard.Run(static (h, e) => h.OnPointerDown(e), down, _pointer);
    }

    // Handlers are called through static lambdas: a drag calls every frame and must not allocate a closure each time.
    private void Drag()
    {
        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold) return;
            _pointer.Dragging = true;
            if (_dragHandler is IBeginDragHandler begin) Guard.Run(static (h, e) => h.OnBeginDrag(e), begin, _pointer);
        }
        if (_dragHandler is IDragHandler drag) Guard.Run(static (h, e) => h.OnDrag(e), drag, _pointer);
    }

    private void Release()
    {
        var hit = RaycastTopmost(_pointer.Position);
        _pointer.PointerCurrentRaycast = hit;
        if (_pressHandler is IPointerUpHandler up) Guard.Run(static (h, e) => h.OnPointerUp(e), up, _pointer);
        else if (FindHandler<IPointerUpHandler>(_pointer.PointerPressRaycast.GameObject) is IPointerUpHandler other)
            Guard.Run(static (h, e) => h.OnPointerUp(e), other, _pointer);
        if (_clickHandler is IPointerClickHandler click && ReferenceEquals(FindHandler<IPointerClickHandler>(hit.GameObject), _clickHandler))
            Guard.Run(static (h, e) => h.OnPointerClick(e), click, _pointer);
        if (_pointer.Dragging && _dragHandler is IEndDragHandler end) Guard.Run(static (h, e) => h.OnEndDrag(e), end, _pointer);
        _pointer.Dragging = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pressHandler = _clickHandler = _dragHandler = null;
    }

    /// <summary>The first enabled component implementing T on the object or its parents.</summary>
    private static Component? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        foreach (var c in t.GameObject.ComponentList)
        {
            if (c is not T || c.IsDestroyed) continue;
            if (c is Behaviour { IsActiveAndEnabled: false }) continue;
            return c;
        }
        return null;
    }
}
