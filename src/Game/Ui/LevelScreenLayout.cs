using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Fits the level's screen to the window's shape and adds the way into the settings.</summary>
internal static class LevelScreenLayout
{
    public static void Create(Canvas canvas, QVPlayerController player)
    {
        var layout = canvas.GameObject.AddComponent<ScreenOrientationLayout>();
        layout.scaler = canvas.GetComponent<CanvasScaler>();
        layout.stick = player.GetComponent<QVPlayerMove>()?._stick?.GetComponent<RectTransform>();
        layout.Apply();
        SettingsGear.Create(canvas.Transform);
    }
}
