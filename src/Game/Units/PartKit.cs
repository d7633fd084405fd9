using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Builds parts under a parent the way the parent was made: template children under a template (so they
/// never run hooks), live objects under a live one. The animal templates and the player share it.
/// </summary>
internal static class PartKit
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Child(parent, name).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal bar that fills from the left, for progress.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Image(parent, name, anchor, position, size, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    /// <summary>A world-space canvas that faces the camera, <paramref name="size"/> in canvas units of 0.006 world units.</summary>
    public static GameObject WorldPanel(Transform parent, string name, Vector3 localPosition, Vector2 size)
    {
        var go = Child(parent, name, localPosition);
        go.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = 0.006f;
        return go;
    }
}
