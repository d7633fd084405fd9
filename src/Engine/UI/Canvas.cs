using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The root of a UI tree. A screen canvas covers the screen; with a <see cref="CanvasScaler"/> in
/// <see cref="ScaleMode.ScaleWithScreenSize"/> its units follow the reference resolution (a portrait
/// 1080x1920 by default). A world-space canvas sits at its transform, faces the camera and is projected
/// onto the screen; its rectangle is in canvas units of <see cref="WorldUnitsPerPixel"/> world units each.
/// Canvases draw in ascending <see cref="SortingOrder"/>; world-space ones first, behind screen ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>The camera a world-space canvas is seen by; null uses the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>World units per canvas unit of a world-space canvas, before the transform's scale.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    public bool FaceCamera { get; set; } = true;

    [NotCloned] internal CanvasSortKey SortKey;

    /// <summary>Row in the UI system's list of enabled canvases, -1 while not listed.</summary>
    [NotCloned] internal int UiSlot = -1;

    /// <summary>How far a world-space canvas's elements reached from its origin (canvas units) when last laid out; -1 before that.</summary>
    [NotCloned] internal float ContentReach = -1f;

    /// <summary>The frame <see cref="ContentReach"/> was measured in.</summary>
    [NotCloned] internal int ContentMeasuredAt;

    [NotCloned] private (int Hierarchy, int Canvases) _rootCheckedAt = (-1, -1);
    [NotCloned] private bool _isRoot;

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(true) is null;

    /// <summary>
    /// <see cref="IsRootCanvas"/> looked up again only when the hierarchy or the set of canvases changed since the
    /// last pass: the walk up every canvas's parents was a good part of each frame's UI work.
    /// </summary>
    internal bool IsRootCanvasAt((int Hierarchy, int Canvases) version)
    {
        if (_rootCheckedAt == version) return _isRoot;
        _rootCheckedAt = version;
        return _isRoot = IsRootCanvas;
    }

    /// <summary>Canvas units to screen pixels of a screen canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace) return 1f;
            return GetComponent<CanvasScaler>()?.ComputeScale() ?? 1f;
        }
    }

    /// <summary>
    /// The area the canvas's own rect transform lays out in: a point at the canvas origin. A screen canvas's
    /// rect transform is first set to cover the screen, so its size delta reads as the canvas size.
    /// </summary>
    internal Rect RootRect()
    {
        // A world-space canvas's rect transform lays out from the point as it stands: nothing to look up.
        if (RenderMode == RenderMode.WorldSpace) return default;
        var rt = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var s = ScaleFactor;
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = size / 2f;
        return default;
    }

    /// <summary>A rectangle in canvas units to screen pixels.</summary>
    public Rect CanvasToScreen(Rect r)
    {
        if (RenderMode != RenderMode.WorldSpace)
        {
            var s = ScaleFactor;
            return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
        }
        if (!TryProject(out var origin, out var pxPerUnit, out _)) return default;
        return new Rect(origin.X + r.x * pxPerUnit, origin.Y + r.y * pxPerUnit, r.width * pxPerUnit, r.height * pxPerUnit);
    }

    /// <summary>
    /// Where a world-space canvas's origin lands on screen and how many pixels one canvas unit covers there;
    /// false when it is behind the camera.
    /// </summary>
    public bool TryProject(out Vector2 screenOrigin, out float pixelsPerUnit, out float distance) =>
        TryProject(Camera.Main, out screenOrigin, out pixelsPerUnit, out distance);

    /// <summary>As <see cref="TryProject(out Vector2, out float, out float)"/>, with the main camera looked up once for a whole pass.</summary>
    internal bool TryProject(Camera? main, out Vector2 screenOrigin, out float pixelsPerUnit, out float distance)
    {
        screenOrigin = default;
        pixelsPerUnit = 0f;
        distance = 0f;
        var cam = WorldCamera ?? main;
        if (cam is null) return false;
        var p = cam.WorldToScreenPoint(Transform.Position);
        distance = p.Z;
        if (p.Z <= cam.NearClipPlane) return false;
        var worldPerUnit = WorldUnitsPerPixel * Transform.LossyScale.X;
        var viewHeight = cam.Orthographic
            ? cam.OrthographicSize * 2f
            : 2f * p.Z * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        pixelsPerUnit = worldPerUnit * cam.PixelHeight / viewHeight;
        screenOrigin = new Vector2(p.X, p.Y);
        return true;
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
        CanvasesChanged();
    }

    protected internal override void OnEnable() => World.Require().GetSystem<UiSystem>().Register(this);

    protected internal override void OnDisable() => World.Current?.TryGetSystem<UiSystem>()?.Unregister(this);

    protected internal override void OnDestroy() => CanvasesChanged();

    /// <summary>A canvas above another one, even a disabled one, makes the lower one a nested canvas.</summary>
    private static void CanvasesChanged() => World.Current?.TryGetSystem<UiSystem>()?.CanvasesChanged();

    protected internal override void LateUpdate()
    {
        if (RenderMode != RenderMode.WorldSpace || !FaceCamera) return;
        if ((WorldCamera ?? Camera.Main) is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
