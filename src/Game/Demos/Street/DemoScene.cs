/*
 * Assembles a fixed street from primitives: Build sets up the camera, ground and road, calls the
 * Building, Tree and Animal helpers for the props, then BuildUi for the screen overlay. Each
 * helper makes a root object standing on the ground at y 0 and gives its parts as offsets from
 * that root, so moving or scaling the root carries the whole prop. After Build, only the animals'
 * Spin, the Shop button and the frame rate label change anything.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A small street with a hospital, a café, trees and a few animals, a top bar and a button, opened with
/// --scene KivoDemo, so drawing can be checked apart from the game.
/// </summary>
public static class DemoScene
{
    public const string Name = "KivoDemo";

    [SceneBuilder(Name)]
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0f, 11f, -11f);
        // Pitched 42 degrees down from a height of 11, the view centre meets the ground about 12.2
        // units ahead, at z 1.2, close to the road's middle.
        camGo.Transform.Rotation = MathUtil.FromEuler(42f, 0f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.55f, 0.78f, 0.95f);
        cam.FieldOfView = 55f;

        ModelBuilder.CreatePrimitive(PrimitiveType.Plane, new Color(0.45f, 0.72f, 0.35f), "Ground").Transform.LocalScale = new Vector3(3f, 1f, 3f);
        var road = ModelBuilder.CreatePrimitive(PrimitiveType.Box, new Color(0.5f, 0.5f, 0.55f), "Road");
        // The box stays centred on y 0, so half its thickness rises above the ground plane and the
        // two surfaces do not coincide.
        road.Transform.LocalScale = new Vector3(30f, 0.05f, 3f);

        Building("Hospital", new Vector3(-3.4f, 0f, 4.5f), new Color(0.95f, 0.95f, 0.97f), new Color(0.9f, 0.2f, 0.2f));
        Building("Cafe", new Vector3(3.4f, 0f, 4.5f), new Color(0.98f, 0.8f, 0.45f), new Color(0.6f, 0.3f, 0.2f));
        Tree(new Vector3(-7f, 0f, -2f));
        Tree(new Vector3(7f, 0f, -1f));
        Tree(new Vector3(0f, 0f, 8f));

        Animal("Cat", new Vector3(-1.5f, 0f, -2.5f), new Color(0.95f, 0.6f, 0.25f), 0.8f);
        Animal("Dog", new Vector3(1.5f, 0f, -3f), new Color(0.55f, 0.38f, 0.25f), 1f);
        Animal("Cat", new Vector3(0f, 0f, 0.5f), new Color(0.3f, 0.3f, 0.32f), 0.8f);

        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 0f, -5f);
        // The body is 2 tall and centred at 1, which puts the feet at the root's origin; the
        // head's centre lies just above the body's top.
        new ModelBuilder(player)
            .Capsule(new Vector3(0f, 1f, 0f), 0.7f, 2f, new Color(0.2f, 0.45f, 0.9f))
            .Sphere(new Vector3(0f, 2.25f, 0f), 0.6f, new Color(1f, 0.85f, 0.7f));

        BuildUi();
        // The Shop button needs an event system to receive clicks.
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    private static void Building(string name, Vector3 at, Color walls, Color roof)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        // Walls reach from 0 to 3 and the roof from 3 to 3.4, overhanging by 0.2 on each side. The
        // door's centre is at z -1.51, just outside the wall face at -1.5, so it shows on the side
        // towards the camera instead of being buried in the wall.
        new ModelBuilder(go)
            .Box(new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 3f), walls)
            .Box(new Vector3(0f, 3.2f, 0f), new Vector3(3.4f, 0.4f, 3.4f), roof)
            .Box(new Vector3(0f, 0.8f, -1.51f), new Vector3(1f, 1.6f, 0.05f), new Color(0.35f, 0.25f, 0.2f));
        // Floats 1 unit above the roof's top at 3.4, and as a child of the building it moves with
        // it.
        var marker = SceneKit.Child(name + " Marker", go.Transform, new Vector3(0f, 4.4f, 0f));
        marker.AddComponent<RectTransform>().SizeDelta = new Vector2(220f, 70f);
        marker.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var panel = SceneKit.Span("Panel", marker.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var label = SceneKit.Span("Label", panel.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        // Only the exact name "Hospital" gets the hospital sign; every other name gets the café's,
        // so a third kind of building needs its own case here.
        label.Value = name == "Hospital" ? "Больница" : "Кафе <color=#FFCC00>+5</color>";
        label.FontSize = 38;
    }

    private static void Tree(Vector3 at)
    {
        var go = new GameObject("Tree");
        go.Transform.Position = at;
        // The trunk is centred at half its 1.5 height, so it stands on the ground.
        new ModelBuilder(go)
            .Cylinder(new Vector3(0f, 0.75f, 0f), 0.35f, 1.5f, new Color(0.45f, 0.3f, 0.2f))
            .Cone(new Vector3(0f, 2.3f, 0f), 2f, 2.4f, new Color(0.2f, 0.55f, 0.25f));
    }

    private static void Animal(string name, Vector3 at, Color fur, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        // Scales the parts and their offsets together about the ground point: at size 0.8 the
        // head's centre drops from 0.95 to 0.76.
        go.Transform.LocalScale = new Vector3(size);
        new ModelBuilder(go)
            .Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.6f, 0.5f, 1.1f), fur)
            .Sphere(new Vector3(0f, 0.95f, 0.6f), 0.55f, fur)
            .Cone(new Vector3(-0.15f, 1.3f, 0.6f), 0.18f, 0.25f, fur)
            .Cone(new Vector3(0.15f, 1.3f, 0.6f), 0.18f, 0.25f, fur)
            .Cylinder(new Vector3(0f, 0.8f, -0.6f), 0.1f, 0.6f, fur, new Vector3(-40f, 0f, 0f));
        // Turns the root, so all parts swing round together; at Spin's default 30 degrees per
        // second a full turn takes 12 seconds.
        go.AddComponent<Spin>();
    }

    private static void BuildUi()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        // Anchored along the whole top edge with its pivot there too, so the 0 width means as wide
        // as the canvas and the 150 height hangs downwards.
        var bar = SceneKit.Span("TopBar", canvasGo.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 150f));
        bar.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.2f, 0.85f);
        // On stretched anchors the size is added to the parent's, so -60 insets the text by 30 at
        // each end.
        var money = SceneKit.Span("Money", bar.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-60f, 0f)).GameObject.AddComponent<Text>();
        money.Value = "Отряд: 3   <color=#FFCC00>120</color> coins";
        money.FontSize = 60;
        money.Alignment = TextAnchor.MiddleLeft;

        var progress = SceneKit.Span("LevelBar", canvasGo.Transform, new Vector2(0.1f, 1f), new Vector2(0.9f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 40f));
        // The bar above ends at 150, so 180 leaves a gap of 30.
        progress.AnchoredPosition = new Vector2(0f, -180f);
        progress.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.4f);
        var fill = SceneKit.Span("Fill", progress.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Color = new Color(0.3f, 0.85f, 0.4f);
        // FillAmount shows only on a Filled image.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.6f;

        var button = SceneKit.Span("Shop", canvasGo.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(420f, 140f));
        button.AnchoredPosition = new Vector2(0f, 120f);
        button.GameObject.AddComponent<Image>().Color = new Color(1f, 0.6f, 0.15f);
        var shop = button.GameObject.AddComponent<Button>();
        var caption = SceneKit.Span("Caption", button.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        caption.Value = "Магазин";
        caption.FontSize = 64;
        // Each click adds a tenth, and a click on a full bar empties it: from 0.6, four clicks
        // fill it and the fifth returns it to 0.
        shop.OnClick.AddListener(() => fill.FillAmount = fill.FillAmount >= 1f ? 0f : fill.FillAmount + 0.1f);

        canvasGo.AddComponent<FrameRateLabel>();
    }
}
