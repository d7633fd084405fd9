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

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _rect = GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        if (_group == null || _rect == null || _player == null || Camera.Main is not { } camera) return;
        var area = _rect.GetScreenRect();
        var under = Covers(area, camera, _player.Position + new Vector3(0f, _feet, 0f)) || Covers(area, camera, _player.Position + new Vector3(0f, _head, 0f));
        _group.Alpha = under ? _clearAlpha : 1f;
    }

    private static bool Covers(Rect area, Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        return screen.Z > 0f && area.Contains(new Vector2(screen.X, screen.Y));
    }
}
