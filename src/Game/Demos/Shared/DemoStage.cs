using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>What every module demo stands on: a camera, a screen canvas scaled like the main canvas, a title, a hint and an event system.</summary>
internal static class DemoStage
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Color Backdrop = new(0.16f, 0.2f, 0.3f);
    public static readonly Color HintColor = new(0.8f, 0.84f, 0.9f);

    /// <summary>The demo's canvas, titled, with <paramref name="hint"/> along its bottom edge.</summary>
    public static Transform Open(string title, string hint)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        var canvas = SceneKit.ScreenCanvas("Canvas");
        // Follows the window shape as the main canvas does, so a page is as wide as the main canvas.
        canvas.GameObject.AddComponent<ScreenOrientationLayout>().scaler = canvas.GetComponent<CanvasScaler>();
        var root = canvas.Transform;
        SceneKit.Label("Title", root, Top, new Vector2(0f, -100f), new Vector2(1000f, 100f), title, 72, Color.White);
        SceneKit.Label("Hint", root, Bottom, new Vector2(0f, 60f), new Vector2(1000f, 60f), hint, 38, HintColor);
        if (EngineObject.FindFirstObjectByType<EventSystem>(includeInactive: true) is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        return root;
    }

    /// <summary>A flat round badge in one colour with a lighter core, for icons.</summary>
    public static Sprite Badge(string name, Color color) => new IconPainter(64)
        .Disc(0.5f, 0.5f, 0.48f, color)
        .Disc(0.5f, 0.5f, 0.3f, Color.Lerp(color, Color.White, 0.45f))
        .ToSprite(name);

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star(string name, Color color)
    {
        var painter = new IconPainter(64);
        var centre = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < 5; k++)
        {
            var a = MathF.PI / 2f + k * 2f * MathF.PI / 5f;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f;
            var left = centre + new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * 0.19f;
            var right = centre + new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * 0.19f;
            painter.Triangle(tip, left, right, color);
        }
        return painter.Disc(0.5f, 0.5f, 0.2f, color).ToSprite(name);
    }

    /// <summary>A flat plate in one colour, for tab buttons whose sprite tells open from closed.</summary>
    public static Sprite Plate(string name, Color color) => new IconPainter(16).Bar(0f, 0f, 1f, 1f, color).ToSprite(name);
}
