using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A building's floating panel hangs high over the roof, so from the camera it lies over the ground behind the
/// building; while the player walks there the panel turns see-through, so it never hides the player.
/// </summary>
public sealed class PanelClearOfPlayer : Behaviour
{
    public Transform? _player;

    /// <summary>The panel's opacity while the player is under it on screen.</summary>
    public float _clearAlpha = 0.3f;

    /// <summary>Heights over the player's root that must stay in sight: the feet and the top of the cap.</summary>
    public float _feet = -0.3f;
    public float _head = 1.4f;

    [NonSerialized] private CanvasGroup? _group;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Canvas? _canvas;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _rect = GetComponent<RectTransform>();
        _canvas = GetComponent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (_group == null || _rect == null || _player == null) return;
        var under = MayBeUnder() && Camera.Main is { } camera && Covers(camera);
        _group.Alpha = under ? _clearAlpha : 1f;
    }

    /// <summary>
    /// Seen from the camera behind and above, the panel can only lie over ground behind it, not much wider than
    /// itself: anywhere else the player is in plain sight without projecting anything.
    /// </summary>
    private bool MayBeUnder()
    {
        var panel = Transform.Position;
        var player = _player!.Position;
        var halfWidth = _rect!.SizeDelta.X * (_canvas != null ? _canvas.WorldUnitsPerPixel : 0.01f) / 2f;
        return player.Z >= panel.Z && MathF.Abs(player.X - panel.X) <= 2f * halfWidth + 1f;
    }

    private bool Covers(Camera camera)
    {
        var area = _rect!.GetScreenRect();
        var at = _player!.Position;
        return Covers(area, camera, at + new Vector3(0f, _feet, 0f)) || Covers(area, camera, at + new Vector3(0f, _head, 0f));
    }

    private static bool Covers(Rect area, Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        return screen.Z > 0f && area.Contains(new Vector2(screen.X, screen.Y));
    }
}
