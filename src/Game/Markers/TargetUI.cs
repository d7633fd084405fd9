using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The screen marker over a building. Once shown it keeps its building until it is switched off; switching
/// it off only stops its updates.
/// </summary>
public sealed class TargetUI : Behaviour
{
    /// <summary>Screen margin: x on the left and right edges, y on the top edge only.</summary>
    public Vector2 offsetScreen;

    [NonSerialized] public Transform? target;

    public RectTransform? marker;

    public RectTransform? arrow;

    public Image? imageCursor;

    [NonSerialized] public Sprite? arrowSprite;

    /// <summary>Whether the marker follows <see cref="target"/>.</summary>
    [NonSerialized] public bool _enabled;

    public void Show(Build build)
    {
        if (_enabled) return;
        _enabled = true;
        target = build.Transform;
    }

    public void Hide() => _enabled = false;
}
