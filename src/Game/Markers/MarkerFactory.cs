/*
 * Assembles the marker's rectangles and images under the canvas, then connects them through public
 * fields. TargetUI receives the root, arrow and cursor, MarkerView draws from TargetUI's state,
 * and the returned radar holds the TargetUI.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Builds the level's screen marker (anchored at the canvas's lower-left corner) and the radar that drives it.</summary>
internal static class MarkerFactory
{
    private const float MarkerSize = 96f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Side margin and top margin: the top keeps clear of the counters.</summary>
    public static readonly Vector2 OffsetScreen = new(16f, 330f);

    public static QVRadar Create(Transform canvas)
    {
        // Starts 500 units left of and below the canvas corner, out of sight until it is placed.
        var markerRect = SceneKit.Rect("Marker", canvas, Vector2.Zero, new Vector2(-500f, -500f), new Vector2(MarkerSize, MarkerSize));
        var visuals = SceneKit.Rect("Visuals", markerRect.Transform, Centre, Vector2.Zero, new Vector2(MarkerSize, MarkerSize)).GameObject;
        // A sibling of the visuals with no image of its own; MarkerView reads its angle to turn
        // the chevron.
        var arrow = SceneKit.Rect("Arrow", markerRect.Transform, Centre, Vector2.Zero, new Vector2(10f, 10f));

        var cursor = SceneKit.Image("Cursor", visuals.Transform, Centre, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), Color.White);
        // The accent disc covers the middle of the white one, leaving a rim of 0.49 - 0.4 = 0.09.
        cursor.Sprite = new IconPainter(64).Disc(0.5f, 0.5f, 0.49f, Color.White).Disc(0.5f, 0.5f, 0.4f, GameColors.Accent).ToSprite("MarkerDisc");
        var label = SceneKit.Label("Name", visuals.Transform, Centre, new Vector2(0f, -78f), new Vector2(240f, 50f), "", 34, GameColors.Ink);

        // MarkerView lays index 0 as the tip, 1 and 2 as the first wing pair, 3 and 4 as the
        // second, so an odd length keeps the wings even.
        var chevron = new RectTransform[5];
        for (var i = 0; i < chevron.Length; i++)
            chevron[i] = SceneKit.Image("Chevron" + i, visuals.Transform, Centre, Vector2.Zero, new Vector2(18f, 18f), i == 0 ? GameColors.Star : Color.White).RectTransform;

        // Kept apart from the visuals, so hiding those does not stop MarkerView, which has to show
        // them again.
        var go = new GameObject("TargetUI");
        var marker = go.AddComponent<TargetUI>();
        marker.marker = markerRect;
        marker.arrow = arrow;
        marker.imageCursor = cursor;
        marker.offsetScreen = OffsetScreen;
        var view = go.AddComponent<MarkerView>();
        view.targetUI = marker;
        view.visuals = visuals;
        view.chevron = chevron;
        view.label = label;
        // Hidden until MarkerView finds the marker enabled with a target.
        visuals.SetActive(false);

        var radar = new GameObject("QVRadar").AddComponent<QVRadar>();
        radar._targetUI = marker;
        return radar;
    }
}
