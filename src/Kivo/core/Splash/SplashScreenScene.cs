using System.Numerics;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Scene data of the splash scene: a screen canvas with the logo and one status line, drawn over the
/// loader camera's background (the scene has no camera of its own).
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

    private static T Element<T>(Transform parent, string name, Vector2 anchor, Vector2 size) where T : Graphic
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }
}
