using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The screen marker over a building. Once shown it keeps its building until it is switched off; switching it
/// off only stops its updates, so the marker, the arrow and the cursor image keep their last placement (hiding
/// them is the scene's business). While the building is off screen the marker rides the screen's edge, the
/// cursor image shows the building's icon and the arrow turns toward the building. The marker is placed after
/// every frame's updates, and is expected to be anchored at the canvas's lower-left corner.
/// </summary>
public sealed class TargetUI : Behaviour
{
    /// <summary>Screen margin: x on the left and right edges, y on the top edge only.</summary>
    public Vector2 offsetScreen;

    [NotCloned] public Transform? target;

    /// <summary>The rectangle that is placed.</summary>
    public RectTransform? marker;

    /// <summary>The canvas holding <see cref="marker"/>, found at start: the area the marker is clamped to.</summary>
    [NotCloned] public RectTransform? _markerRect;

    public RectTransform? arrow;

    public Image? imageCursor;

    [NotCloned] public Sprite? arrowSprite;

    public float minSize = 25f;

    public float maxSize = 50f;

    [NotCloned] public Camera? _camera;

    [NotCloned] public Vector3 newPos;

    [NotCloned] public float upDown;

    /// <summary>Whether the marker follows <see cref="target"/>.</summary>
    [NotCloned] public bool _enabled;

    public void Show(Build build)
    {
        if (_enabled) return;
        _enabled = true;
        target = build.Transform;
        arrowSprite = build.iconsBuild;
    }

    public void Hide() => _enabled = false;

    /// <summary>Whether <paramref name="point"/> lies behind the camera.</summary>
    public bool Behind(Vector3 point)
    {
        var camera = _camera ?? Camera.Main;
        if (camera is null) return false;
        return Vector3.Dot(camera.Transform.Forward, point - camera.Transform.Position) < 0f;
    }

    protected override void Awake() => _camera = Camera.Main;

    protected override void Start()
    {
        var canvas = marker?.GetComponentInParent<Canvas>(includeInactive: true);
        _markerRect = canvas?.GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        if (!_enabled) return;
        if (target == null || marker == null) return;
        // The camera may come up after the marker, and a level reload replaces it.
        if (_camera == null) _camera = Camera.Main;
        if (_camera is null || _markerRect is null) return;

        var canvasSize = _markerRect.Rect.Size;
        var placement = MarkerPlacement.Compute(
            _camera.WorldToScreenPoint(target.Position),
            new Vector2(_camera.PixelWidth, _camera.PixelHeight),
            canvasSize,
            marker.Rect.width,
            offsetScreen);
        upDown = 1f;

        if (imageCursor != null)
        {
            imageCursor.GameObject.SetActive(!placement.OnScreen);
            if (!placement.OnScreen) imageCursor.Sprite = arrowSprite;
        }

        newPos = new Vector3(placement.Clamped, 0f);
        if (arrow != null)
        {
            var angles = arrow.Transform.LocalEulerAngles;
            var rect = arrow.GetCanvasRect();
            var angle = MarkerPlacement.ArrowAngle(rect.Center, placement.Point);
            arrow.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, angle);
        }
        marker.AnchoredPosition = placement.Clamped;
    }
}
