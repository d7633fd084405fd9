using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The builders every scene and model of the game shares: objects, shapes, canvases and their rectangles, images,
/// texts and buttons, each taking its name first and its parent second. A part made under a template is a template
/// too (so the parts of a template never run hooks), a part under a live object is live.
/// </summary>
internal static class SceneKit
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Child(string name, Transform parent, Vector3 localPosition = default)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>An empty place under <paramref name="parent"/> that others walk to, spawn at or turn toward.</summary>
    public static Transform Point(string name, Transform parent, Vector3 localPosition) => Child(name, parent, localPosition).Transform;

    public static GameObject Shape(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : Child(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>A canvas over the screen at the portrait reference size; under <paramref name="parent"/> when given (a template's part).</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : Child(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A world-space canvas that faces the camera, <paramref name="size"/> in canvas units of 0.006 world units.</summary>
    public static GameObject WorldPanel(string name, Transform parent, Vector3 localPosition, Vector2 size)
    {
        var go = Child(name, parent, localPosition);
        go.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = 0.006f;
        return go;
    }

    /// <summary>A rectangle under <paramref name="parent"/> anchored at one point (0..1 of the parent), sized in canvas units.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Span(name, parent, anchor, anchor, Centre, size);
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle spanning its parent from <paramref name="anchorMin"/> to <paramref name="anchorMax"/>, grown by <paramref name="size"/>.</summary>
    public static RectTransform Span(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = Child(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A panel covering its parent, in one colour.</summary>
    public static GameObject Panel(string name, Transform parent, Color color)
    {
        var go = Child(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>().Color = color;
        return go;
    }

    /// <summary>
    /// A coloured rectangle (or picture) for looks only: it lets presses through, so a marker or a counter that
    /// slides over the stick never swallows the press meant for it. Buttons and windows catch the pointer themselves.
    /// </summary>
    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal bar that fills from the left, for progress.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Image(name, parent, anchor, position, size, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, int fontSize)
    {
        var image = Image(name, parent, anchor, position, size, color);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        Label(name + " Text", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, Color.White);
        return button;
    }
}
