using System.Numerics;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Scene data of the splash scene: a screen canvas with a full-screen backdrop in the settings' splash colour,
/// the logo and one status line. The backdrop hides the level, which loads and starts behind the splash,
/// until the loader closes this scene. A scene started without a loader (a development start of one scene)
/// has nobody to close the splash, so there the backdrop is left out and the scene stays in sight.
/// </summary>
public static class SplashScreenScene
{
    [SceneBuilder(KivoGameSettingsAsset.SplashScreenSceneName)]
    public static void Build()
    {
        var canvasObject = new GameObject("[Kivo] SplashCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        if (EngineObject.FindFirstObjectByType<KivoLoader>() != null)
        {
            var backdrop = Element<Image>(canvasObject.Transform, "Backdrop", Vector2.Zero, Vector2.Zero);
            backdrop.GetComponent<RectTransform>()!.AnchorMax = Vector2.One;
            backdrop.Color = BackdropColor();
            backdrop.RaycastTarget = false;
        }

        var logo = Element<Image>(canvasObject.Transform, "Logo", new Vector2(0.5f, 0.58f), new Vector2(420f, 420f));
        logo.Color = new Color(1f, 0.62f, 0.2f, 1f);
        logo.Type = ImageType.Filled;
        logo.FillMethod = FillMethod.Vertical;
        logo.FillAmount = 1f;

        var title = Element<Text>(logo.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(400f, 160f));
        title.Value = "KIVO";
        title.FontSize = 110;
        title.Color = Color.White;

        var status = Element<Text>(canvasObject.Transform, "Status", new Vector2(0.5f, 0.2f), new Vector2(1000f, 100f));
        status.FontSize = 54;
        status.Color = Color.White;

        var splash = new GameObject("[Kivo] SplashScreen").AddComponent<KivoSplashScreen>();
        splash.logoImage = logo;
        splash.textLoaded = status;
    }

    /// <summary>The settings' splash colour, always opaque (as the camera's background takes it); a dark blue without settings.</summary>
    public static Color BackdropColor()
    {
        var colour = Resources.Load<KivoGameSettingsAsset>(KivoGameSettings.ResourceName)?.splashScreenColor ?? DefaultBackdrop;
        return new Color(colour.r, colour.g, colour.b, 1f);
    }

    private static readonly Color DefaultBackdrop = new(0.16f, 0.22f, 0.36f, 1f);

    private static T Element<T>(Transform parent, string name, Vector2 anchor, Vector2 size) where T : Graphic
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        // Equal anchors pin the element to one point, which makes SizeDelta its whole size: on a
        // 1080 by 1920 canvas the logo's (0.5, 0.58) is the point (540, 1113.6).
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }
}
