using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Keeps a screen canvas playable in any window shape. In portrait the canvas follows width and height
/// alike and the stick sits at the bottom centre; in landscape the canvas follows the height, so the
/// 1920-unit-tall layout and its windows fit, and the stick moves to the bottom-left corner, clear of the
/// player in the middle of the screen.
/// </summary>
public sealed class ScreenOrientationLayout : Behaviour
{
    public const float PortraitMatch = 0.5f;
    public const float LandscapeMatch = 1f;

    public CanvasScaler? scaler;

    /// <summary>The stick's rectangle, moved between its two places; none on canvases without a stick.</summary>
    public RectTransform? stick;

    public Vector2 stickPortraitAnchor = new(0.5f, 0f);
    public Vector2 stickPortraitPosition = new(0f, 330f);
    public Vector2 stickLandscapeAnchor = Vector2.Zero;
    public Vector2 stickLandscapePosition = new(330f, 330f);

    [NotCloned] private int _width;
    [NotCloned] private int _height;

    public static bool IsLandscape => Screen.Width > Screen.Height;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        if (Screen.Width != _width || Screen.Height != _height) Apply();
    }

    public void Apply()
    {
        _width = Screen.Width;
        _height = Screen.Height;
        var landscape = IsLandscape;
        if (scaler is not null) scaler.MatchWidthOrHeight = landscape ? LandscapeMatch : PortraitMatch;
        if (stick is null) return;
        stick.AnchorMin = stick.AnchorMax = landscape ? stickLandscapeAnchor : stickPortraitAnchor;
        stick.AnchoredPosition = landscape ? stickLandscapePosition : stickPortraitPosition;
    }
}
