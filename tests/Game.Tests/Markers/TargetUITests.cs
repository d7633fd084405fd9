/*
 * Checks where TargetUI puts its marker for a building, and how the cursor and arrow behave once
 * that building leaves the screen. Fixture builds a main camera at the origin, a screen canvas
 * holding marker, arrow and cursor, and a TargetUI wired to them. A placement test boots a
 * TestHost, builds the fixture and a building, steps once, calls Show and runs a few frames before
 * it reads the result. The canvas size test needs no scene and calls MarkerPlacement.Compute
 * directly.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Markers;

public class TargetUITests
{
    // Canvas 1080x1920 (the default 720x1280 screen through the 1080x1920 reference), marker 50 wide,
    // margins 20 on the sides and 100 at the top: x within [70, 1010], y within [50, 1770].
    private const float MarkerWidth = 50f;
    /// <summary>
    /// Together with the marker width this gives the limits used below: x from 20 + 50 = 70 to 1080
    /// - 20 - 50 = 1010, and y up to 1920 - 100 - 50 = 1770. The lower y limit has no margin, only
    /// the width of 50.
    /// </summary>
    private static readonly Vector2 Offset = new(20f, 100f);

    private sealed class Fixture
    {
        public readonly Camera Camera;
        public readonly TargetUI Marker;
        public readonly RectTransform Arrow;
        public readonly Image Cursor;
        public readonly Sprite Icon = Sprite.Create(new Texture2D(4, 4));

        public Fixture()
        {
            var cameraObject = new GameObject("Camera") { Tag = "MainCamera" };
            Camera = cameraObject.AddComponent<Camera>();
            Camera.FieldOfView = 60f;

            var canvas = SceneKit.ScreenCanvas("Canvas");
            // The zero anchor makes AnchoredPosition count from the canvas's lower left corner, so
            // the expected positions can be written as plain canvas coordinates.
            var markerRect = SceneKit.Rect("Marker", canvas.Transform, Vector2.Zero, new Vector2(540f, 960f), new Vector2(MarkerWidth, MarkerWidth));
            Arrow = SceneKit.Rect("Arrow", markerRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 40f));
            Cursor = SceneKit.Image("Cursor", markerRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f), Color.White);

            Marker = new GameObject("TargetUI").AddComponent<TargetUI>();
            Marker.marker = markerRect;
            Marker.arrow = Arrow;
            Marker.imageCursor = Cursor;
            Marker.offsetScreen = Offset;
        }

        public Build Building(Vector3 at, string name = "Building")
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var build = go.AddComponent<Build>();
            // Other names leave iconsBuild unset, so a test can tell from the sprite which
            // building the marker took.
            if (name == "Icon building") build.iconsBuild = Icon;
            return build;
        }

        public Vector2 Placed => Marker.marker!.AnchoredPosition;
    }

    /// <summary>
    /// In the left margin row the view at depth 10 reaches 10 * tan(30°) = 5.77 up and 5.77 * 720 /
    /// 1280 = 3.25 sideways, so x = -3.0675 projects to about 30. That is still on the screen, so
    /// the cursor stays hidden, but it is below 70, so the marker is pushed in to 70. A building
    /// straight behind has no sideways direction and is expected at the bottom edge.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2, bool> Placements => new()
    {
        // case, building in camera space (camera at the origin looking along +z), marker position, cursor shown
        { "on screen, centre", new Vector3(0f, 0f, 10f), new Vector2(540f, 960f), false },
        { "on screen, inside the left margin", new Vector3(-3.0675f, 0f, 10f), new Vector2(70f, 960f), false },
        { "beyond the left edge", new Vector3(-100f, 0f, 10f), new Vector2(70f, 960f), true },
        { "beyond the right edge", new Vector3(100f, 0f, 10f), new Vector2(1010f, 960f), true },
        { "far below", new Vector3(0f, -100f, 10f), new Vector2(540f, 50f), true },
        { "far above", new Vector3(0f, 100f, 10f), new Vector2(540f, 1770f), true },
        { "beyond the top-right corner", new Vector3(100f, 100f, 10f), new Vector2(1010f, 1770f), true },
        { "straight behind the camera", new Vector3(0f, 0f, -10f), new Vector2(540f, 50f), true },
        { "behind the camera to the left", new Vector3(-5f, 0f, -10f), new Vector2(70f, 960f), true },
        { "behind the camera to the right and below", new Vector3(5f, -5f, -10f), new Vector2(1010f, 50f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_marker_sits_over_the_building_or_on_the_edge_toward_it(string @case, Vector3 building, Vector2 expected, bool cursorShown)
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        var target = f.Building(building, "Icon building");
        host.Step();
        f.Marker.Show(target);
        host.RunFrames(2);

        Assert.True(Vector2.Distance(expected, f.Placed) < 1f, $"{@case}: placed at {f.Placed}, expected {expected}");
        Assert.Equal(new Vector3(f.Placed, 0f), f.Marker.newPos);
        Assert.Equal(cursorShown, f.Cursor.GameObject.ActiveSelf);
        // The building's icon is compared only in rows that show the cursor; the on-screen rows
        // make no claim about the sprite.
        if (cursorShown) Assert.Same(f.Icon, f.Cursor.Sprite);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(0f, 100f)]
    [InlineData(0f, -100f)]
    [InlineData(100f, 100f)]
    public void The_arrow_turns_toward_a_building_off_screen(float x, float y)
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        var target = f.Building(new Vector3(x, y, 10f));
        host.Step();
        f.Marker.Show(target);
        host.RunFrames(3);

        // The arrow's up axis, turned by its angle about z, points at the building.
        var angle = f.Arrow.Transform.LocalEulerAngles.Z * MathUtil.Deg2Rad;
        // Turning the up axis (0, 1) by an angle gives (-sin, cos). For a building to the right,
        // 270 degrees gives (1, 0).
        var pointing = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var toward = Vector2.Normalize(new Vector2(x, y));
        // Both vectors have length one, so a dot product above 0.95 allows an error of about 18
        // degrees.
        Assert.True(Vector2.Dot(pointing, toward) > 0.95f, $"arrow points {pointing}, building lies toward {toward}");
    }

    /// <summary>
    /// The two buildings lie on opposite sides, so x tells which one is followed: 70 for the first,
    /// 1010 for the second. The first has no icon, so a null arrowSprite also proves that the
    /// second Show left nothing behind.
    /// </summary>
    [Fact]
    public void Show_is_ignored_while_the_marker_is_on_and_taken_after_it_is_switched_off()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        var first = f.Building(new Vector3(-100f, 0f, 10f), "First");
        var second = f.Building(new Vector3(100f, 0f, 10f), "Icon building");
        host.Step();

        f.Marker.Show(first);
        f.Marker.Show(second);
        host.RunFrames(2);
        Assert.Same(first.Transform, f.Marker.target);
        Assert.Equal(70f, f.Placed.X, 1);
        Assert.Null(f.Marker.arrowSprite);

        f.Marker.Hide();
        f.Marker.Show(second);
        host.RunFrames(2);
        Assert.Same(second.Transform, f.Marker.target);
        Assert.Same(f.Icon, f.Marker.arrowSprite);
        Assert.Equal(1010f, f.Placed.X, 1);
    }

    [Fact]
    public void Switching_the_marker_off_keeps_its_last_placement_and_visibility()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        var target = f.Building(new Vector3(-100f, 0f, 10f));
        host.Step();
        f.Marker.Show(target);
        host.RunFrames(2);
        var placed = f.Placed;

        f.Marker.Hide();
        // At the centre a live marker would move to (540, 960) and hide its cursor, so an
        // unchanged position and a visible cursor show that Hide stops the updates.
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrames(2);
        Assert.Equal(placed, f.Placed);
        Assert.True(f.Cursor.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_marker_whose_building_is_destroyed_stays_where_it_was()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        var target = f.Building(new Vector3(100f, 0f, 10f));
        host.Step();
        f.Marker.Show(target);
        host.RunFrames(2);
        // Frames run on after the destruction, so the marker must cope with a target that is gone
        // while it is still switched on.
        EngineObject.Destroy(target.GameObject);
        host.RunFrames(2);
        Assert.Equal(1010f, f.Placed.X, 1);
    }

    /// <summary>
    /// Only the side of the camera plane counts: at x = 100 a depth of -0.1 is behind and 0.1 is
    /// not, though both directions are almost sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(0f, 0f, -10f, true)]
    [InlineData(100f, 0f, -0.1f, true)]
    [InlineData(100f, 0f, 0.1f, false)]
    public void Behind_tells_points_behind_the_camera(float x, float y, float z, bool behind)
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new Fixture();
        host.Step();
        Assert.Equal(behind, f.Marker.Behind(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_canvas_narrower_than_its_margins_pins_the_marker_instead_of_failing()
    {
        // The lower x limit is 20 + 50 = 70, while the upper one is at most 100 - 20 - 50 = 30.
        // With the limits crossed the lower one must win, where Math.Clamp would throw.
        var placement = MarkerPlacement.Compute(new Vector3(10f, 10f, 5f), new Vector2(100f, 100f), new Vector2(60f, 60f), 50f, new Vector2(20f, 20f));
        Assert.Equal(new Vector2(70f, 50f), placement.Clamped);
    }
}
