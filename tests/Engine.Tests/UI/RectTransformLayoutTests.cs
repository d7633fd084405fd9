/*
 * Checks the rectangles that UI layout produces, from single anchored panels to layout groups,
 * canvas scaling and a canvas standing in the world. Each test boots an empty world, builds a
 * small tree through `UiFixture` or by hand, and compares rects in canvas units or screen pixels
 * with figures worked out by hand. Rects start at their lower left corner and y grows upwards,
 * which the layout sums depend on. Where a test changes a layout group after the first check, it
 * steps a frame before reading the rects again.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    // The canvas is 1080x1920 units (reference resolution), the screen 540x960: one unit is half a pixel.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in canvas units
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 100), new Rect(10, 20, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(200, 100), new Rect(870, 1800, 200, 100) },
        // top-centre anchor, pivot at the top: hangs down from the top edge
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -50), new(300, 120), new Rect(390, 1750, 300, 120) },
        // stretched with a 40-unit margin on each side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-80, -80), new Rect(40, 40, 1000, 1840) },
        // stretched horizontally along the bottom, 150 high
        { Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0, 30), new(0, 150), new Rect(0, 30, 1080, 150) },
    };

    /// <summary>
    /// How the rects follow: the size is the anchor span times the canvas size plus sizeDelta, and
    /// the pivot sits at the anchor point plus anchoredPosition. In the third case the pivot is at
    /// (1080 - 10, 1920 - 20), and taking off the full size gives (870, 1800). In the stretched
    /// case the width is 1080 - 80 = 1000, centred on 540, so it starts at 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotPositionAndSizeGiveTheRect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        var rt = UiFixture.Panel(canvas.Transform, "Panel", aMin, aMax, pivot, pos, size);

        Assert.Equal(expected, rt.GetCanvasRect());
        var screen = rt.GetScreenRect();
        // At half a pixel per unit, the first case's (440, 910, 200, 100) becomes (220, 455, 100,
        // 50).
        Assert.Equal(new Rect(expected.x / 2, expected.y / 2, expected.width / 2, expected.height / 2), screen);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndScaleAboutThePivot()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        var parent = UiFixture.Panel(canvas.Transform, "Parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 200), new(400, 300));
        var child = UiFixture.Panel(parent.Transform, "Child", new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(100, 50));

        // The parent's upper right corner is at (100 + 400, 200 + 300) = (500, 500). The child's
        // pivot sits there, so its rect starts 100 to the left and 50 below.
        Assert.Equal(new Rect(400, 450, 100, 50), child.GetCanvasRect());
        child.Transform.LocalScale = new Vector3(2, 2, 1);
        // The pivot stays at (500, 500) while the size doubles to 200 by 100, so the rect grows
        // left and down only.
        Assert.Equal(new Rect(300, 400, 200, 100), child.GetCanvasRect());
    }

    /// <summary>
    /// A 1080x960 window has ratios of 1 in width and 0.5 in height; halfway between their
    /// logarithms is 2^-0.5, about 0.7071. At 540x960 both ratios are 0.5, so the match value
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)] // a wide window matched on width
    [InlineData(1080, 960, 1f, 0.5f)] // the same matched on height
    [InlineData(1080, 960, 0.5f, 0.70710677f)] // halfway in log space
    public void ScaleWithScreenSizeFollowsTheReferenceResolution(int width, int height, float match, float expectedScale)
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas(width, height);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        Assert.Equal(expectedScale, canvas.ScaleFactor, 0.0001f);
        // The size is compared without a tolerance: a scale rounded to 0.7071 would pass the check
        // above and fail here.
        Assert.Equal(new Vector2(width / expectedScale, height / expectedScale), canvas.GetComponent<RectTransform>()!.GetCanvasRect().Size);
    }

    [Fact]
    public void HorizontalLayoutPlacesActiveChildrenLeftToRight()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        var row = UiFixture.Panel(canvas.Transform, "Row", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(600, 100));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.PaddingLeft = 20;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var a = UiFixture.Panel(row.Transform, "A", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(50, 40));
        var hidden = UiFixture.Panel(row.Transform, "Hidden", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(70, 40));
        var b = UiFixture.Panel(row.Transform, "B", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(80, 60));
        // Must take no room: if its 70 units and a second gap counted, B would start at 260 and
        // not at 180.
        hidden.GameObject.SetActive(false);

        // A starts after the padding at 100 + 20 and is centred in height: 100 + (100 - 40) / 2 =
        // 130.
        Assert.Equal(new Rect(120, 130, 50, 40), a.GetCanvasRect());
        Assert.Equal(new Rect(180, 120, 80, 60), b.GetCanvasRect());

        layout.ChildForceExpandWidth = true;
        host.Step();
        // (600 - 20 padding - 10 spacing) / 2 each
        Assert.Equal(new Rect(120, 130, 285, 40), a.GetCanvasRect());
        // B starts at 120 + 285 + 10 = 415 and ends at 700, the row's right edge. Only widths are
        // expanded, so the heights stay at 40 and 60.
        Assert.Equal(new Rect(415, 120, 285, 60), b.GetCanvasRect());
    }

    [Fact]
    public void VerticalLayoutStacksActiveChildrenTopToBottom()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        var column = UiFixture.Panel(canvas.Transform, "Column", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 600));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.PaddingTop = 20;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var a = UiFixture.Panel(column.Transform, "A", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(200, 50));
        var hidden = UiFixture.Panel(column.Transform, "Hidden", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(70, 40));
        var b = UiFixture.Panel(column.Transform, "B", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(100, 80));
        hidden.GameObject.SetActive(false);

        // The column spans y 100..700: A hangs 20 below its top, B 10 below A.
        Assert.Equal(new Rect(200, 630, 200, 50), a.GetCanvasRect());
        // B's lower edge is 630 - 10 - 80 = 540, and it is centred across the column: 100 + (400 -
        // 100) / 2 = 250.
        Assert.Equal(new Rect(250, 540, 100, 80), b.GetCanvasRect());

        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = true;
        host.Step();
        // (600 - 20 padding - 10 spacing) / 2 each, full width
        Assert.Equal(new Rect(100, 395, 400, 285), a.GetCanvasRect());
        // A takes 395 to 680 under the padding; B follows 10 lower and reaches the column's bottom
        // at 100.
        Assert.Equal(new Rect(100, 100, 400, 285), b.GetCanvasRect());
    }

    /// <summary>Both axes share one placement: the far corners check the run's shift and each child's cross offset.</summary>
    public static TheoryData<LayoutAxis, TextAnchor, Rect, Rect> FarAlignments => new()
    {
        // A 600×100 row at (100, 100), 20 padding on the left: the run of 140 ends at the right edge, children at the bottom.
        { LayoutAxis.Horizontal, TextAnchor.LowerRight, new Rect(560, 100, 50, 40), new Rect(620, 100, 80, 60) },
        // A 600×600 column, 20 padding on top: the run of 110 sits in the middle, children at the right edge.
        { LayoutAxis.Vertical, TextAnchor.MiddleRight, new Rect(650, 405, 50, 40), new Rect(620, 335, 80, 60) },
    };

    /// <summary>
    /// Row: the run is 50 + 10 + 80 = 140, so A starts at 700 - 140 = 560 and B at 620. Column:
    /// below the padding, y runs from 100 to 680 with its middle at 390; the run of 40 + 10 + 60 =
    /// 110 has its top at 445, which puts A at 405 and B at 335.
    /// </summary>
    [Theory]
    [MemberData(nameof(FarAlignments))]
    public void An_axis_layout_places_its_run_and_each_child_by_the_alignment(LayoutAxis axis, TextAnchor alignment, Rect first, Rect second)
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        var height = axis == LayoutAxis.Horizontal ? 100 : 600;
        var group = UiFixture.Panel(canvas.Transform, "Group", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(600, height));
        var layout = group.GameObject.AddComponent<AxisLayoutGroup>();
        layout.Axis = axis;
        layout.Spacing = 10;
        // Padding is set only along the layout axis, so the offsets across it come from the
        // alignment alone.
        layout.PaddingLeft = axis == LayoutAxis.Horizontal ? 20 : 0;
        layout.PaddingTop = axis == LayoutAxis.Vertical ? 20 : 0;
        layout.ChildAlignment = alignment;
        var a = UiFixture.Panel(group.Transform, "A", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(50, 40));
        var b = UiFixture.Panel(group.Transform, "B", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(80, 60));

        Assert.Equal(first, a.GetCanvasRect());
        Assert.Equal(second, b.GetCanvasRect());
    }

    [Fact]
    public void AWorldSpaceCanvasIsProjectedAtItsPositionAndFacesTheCamera()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 720;
        Screen.Height = 1280;
        var camGo = new GameObject("Cam") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 10, -10);
        camGo.Transform.Rotation = MathUtil.FromEuler(45, 0, 0);
        var cam = camGo.AddComponent<Camera>();
        var marker = new GameObject("Marker");
        marker.Transform.Position = new Vector3(2, 1, 3);
        var canvas = marker.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // Adding the canvas has already given the object its RectTransform, so it can be sized at
        // once.
        marker.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100, 50);
        var image = UiFixture.Panel(marker.Transform, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50)).GameObject.AddComponent<Image>();

        // The marker's rotation is not set anywhere in the test; this frame has to turn it towards
        // the camera before the last check.
        host.Step();

        var center = cam.WorldToScreenPoint(marker.Transform.Position);
        // The image is as large as the canvas and centred on it, so its screen rect stands for the
        // whole canvas.
        var rect = image.RectTransform.GetScreenRect();
        Assert.Equal(center.X, rect.Center.X, 0.01f);
        Assert.Equal(center.Y, rect.Center.Y, 0.01f);
        // one world unit (100 canvas units at 0.01) at distance z covers 1280 / (2 z tan 30°) pixels
        Assert.Equal(1280f / (2f * center.Z * MathF.Tan(MathF.PI / 6f)), rect.width, 0.01f);
        // A dot product near 1 means the two rotations agree, here to within two degrees.
        Assert.True(Quaternion.Dot(cam.Transform.Rotation, marker.Transform.Rotation) > 0.9999f);
    }
}
