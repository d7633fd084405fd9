using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The buildings' floating panels hang high over the roofs, so from the camera each lies over the ground behind its
/// building; while the player walks there, that panel turns see-through, so it never hides the player. One
/// component looks after every panel of the level.
/// </summary>
public sealed class PanelsClearOfPlayer : Behaviour
{
    public Transform? _player;

    /// <summary>The panels (world-space canvases) kept clear of the player.</summary>
    public List<RectTransform> _panels = new();

    /// <summary>A panel's opacity while the player is under it on screen.</summary>
    public float _clearAlpha = 0.3f;

    /// <summary>Heights over the player's root that must stay in sight: the feet and the top of the cap.</summary>
    public float _feet = -0.3f;
    public float _head = 1.4f;

    /// <summary>Per panel, found on first use: the group that fades it and its half width in world units.</summary>
    [NotCloned] private readonly List<(CanvasGroup Group, float HalfWidth)?> _looks = new();

    protected override void LateUpdate()
    {
        if (_player == null) return;
        var at = _player.Position;
        Camera? camera = null;
        for (var i = 0; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            if (panel == null) continue;
            var (group, halfWidth) = LookOf(i, panel);
            var under = MayBeUnder(panel.Transform.Position, halfWidth, at) && (camera ??= Camera.Main) is { } main && Covers(panel, main, at);
            var alpha = under ? _clearAlpha : 1f;
            if (group.Alpha != alpha) group.Alpha = alpha;
        }
    }

    private (CanvasGroup Group, float HalfWidth) LookOf(int index, RectTransform panel)
    {
        while (_looks.Count <= index) _looks.Add(null);
        if (_looks[index] is { } known) return known;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var canvas = panel.GetComponent<Canvas>();
        var look = (group, panel.SizeDelta.X * (canvas != null ? canvas.WorldUnitsPerPixel : 0.01f) / 2f);
        _looks[index] = look;
        return look;
    }

    /// <summary>
    /// Seen from the camera behind and above, a panel can only lie over ground behind it, not much wider than
    /// itself: anywhere else the player is in plain sight without projecting anything.
    /// </summary>
    private static bool MayBeUnder(Vector3 panel, float halfWidth, Vector3 player)
        => player.Z >= panel.Z && MathF.Abs(player.X - panel.X) <= 2f * halfWidth + 1f;

    private bool Covers(RectTransform panel, Camera camera, Vector3 player)
    {
        var area = panel.GetScreenRect();
        return Covers(area, camera, player + new Vector3(0f, _feet, 0f)) || Covers(area, camera, player + new Vector3(0f, _head, 0f));
    }

    private static bool Covers(Rect area, Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        return screen.Z > 0f && area.Contains(new Vector2(screen.X, screen.Y));
    }
}
