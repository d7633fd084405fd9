/*
 * Builds canvases and child rectangles in code and reads back what was drawn, so UI tests need no
 * scene. ScreenCanvas makes the root, Panel hangs a rectangle under a parent, and Element puts a
 * graphic on such a panel. DrawnTexts then runs a frame and reads the UiSystem's draw list.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.UI;

/// <summary>Builds small canvases for the UI tests.</summary>
internal static class UiFixture
{
    /// <summary>
    /// Overwrites the static Screen size, which outlives the call. The defaults are half of the
    /// 1080x1920 reference on both axes.
    /// </summary>
    public static Canvas ScreenCanvas(int screenWidth = 540, int screenHeight = 960, int sortingOrder = 0)
    {
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        return canvas;
    }

    public static RectTransform Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>
    /// Zero anchors and pivot let the rectangle's position and size go unchanged into
    /// AnchoredPosition and SizeDelta.
    /// </summary>
    public static T Element<T>(Transform parent, string name, Rect canvasRect) where T : Graphic
    {
        var rt = Panel(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, canvasRect.Position, canvasRect.Size);
        return rt.GameObject.AddComponent<T>();
    }

    /// <summary>Steps one frame and returns the texts the canvases drew, in draw order.</summary>
    public static string[] DrawnTexts(HeadlessHost host)
    {
        host.Step();
        var drawn = new List<string>();
        foreach (var cmd in host.World.GetSystem<UiSystem>().DrawList.Commands)
            if (cmd.Text is { } text) drawn.Add(text.Value);
        return drawn.ToArray();
    }
}
