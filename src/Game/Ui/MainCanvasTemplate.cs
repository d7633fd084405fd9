using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The window manager's canvas: drawn over the level's screen, scaled like it for either window shape.</summary>
internal static class MainCanvasTemplate
{
    /// <summary>Above the level canvas (0), so an open window covers the counters and the stick.</summary>
    public const int SortingOrder = 10;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("KivoMainCanvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = ScreenOrientationLayout.PortraitMatch;
        root.AddComponent<ScreenOrientationLayout>().scaler = scaler;
        return root;
    }
}
