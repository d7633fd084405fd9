/*
 * Boots the real level scene and checks what its parts do together: counters and windows, camera
 * and ground, stick, water, and the step to the next level. BootLevel gives each test a running
 * level, and the tests find its components by type rather than building their own. Layout is
 * checked by geometry, either in world units or as screen rectangles, for which ScreenBox projects
 * a box through the camera.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game.Tests.Scenes;

public class LevelSceneTests
{
    private static HeadlessHost BootLevel()
    {
        var host = TestHost.Create().Boot(GameTuning.LevelSceneName, typeof(LevelScene).Assembly);
        // Two frames let the scene's components start before a test looks at them.
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void The_level_starts_playing_with_the_counters_of_level_1_and_every_window_hidden()
    {
        using var host = BootLevel();
        var level = EngineObject.FindFirstObjectByType<QVLevelManager>()!;
        Assert.Equal(LevelManagerState.PlayLevel, level.ManagerState);
        // The counters read delivered/needed, so level 1 asks for two cats and three dogs.
        Assert.Equal("0/2", level._textCountCat!.Value);
        Assert.Equal("0/3", level._textCountDog!.Value);
        Assert.True(level._textCountCat.GameObject.ActiveInHierarchy);
        Assert.True(level._textCountDog.GameObject.ActiveInHierarchy);
        Assert.False(level.windowLevelComplete!.ActiveSelf);
        var game = EngineObject.FindFirstObjectByType<GameManager>()!;
        Assert.False(game._windowLoadGame!.ActiveSelf);
        Assert.False(game._widnowTapToStart!.ActiveSelf);
    }

    [Fact]
    public void The_camera_follows_the_player_looking_along_plus_z_without_yaw_and_the_ground_is_under_the_player()
    {
        using var host = BootLevel();
        var player = EngineObject.FindObjectsByType<QVPlayerMove>(includeInactive: true).Single().Transform;
        Assert.Equal("Player", player.GameObject.Tag);
        Assert.Equal(GameTuning.DefaultPlayerPosition, player.Position);

        var camera = Camera.Main!;
        // The camera is a child of the player, which is why it follows without any step being run
        // below.
        Assert.Same(player, camera.Transform.Parent);
        var forward = camera.Transform.Forward;
        // No X in the forward direction means no yaw. The next check wants it to point both ahead
        // and down, and a level right axis rules out roll.
        Assert.Equal(0f, forward.X, 4);
        Assert.True(forward.Z > 0.3f && forward.Y < -0.3f, $"forward {forward}");
        Assert.Equal(0f, camera.Transform.Right.Y, 4);
        Assert.True(camera.Transform.Right.X > 0.99f);
        var before = camera.Transform.Position;
        player.Position += new Vector3(3, 0, 2);
        // Read straight after the player moved, so the move comes from the hierarchy alone.
        var moved = camera.Transform.Position - before;
        Assert.Equal(3f, moved.X, 4);
        Assert.Equal(2f, moved.Z, 4);

        var ground = EngineObject.FindObjectsByType<ShapeRenderer>().Single(r => r.Name == "Ground").Transform;
        var half = ground.LossyScale / 2;
        var p = GameTuning.DefaultPlayerPosition;
        Assert.InRange(p.X, ground.Position.X - half.X, ground.Position.X + half.X);
        Assert.InRange(p.Z, ground.Position.Z - half.Z, ground.Position.Z + half.Z);
        // The ground's top, its centre plus half its height, may not be above the player's
        // position.
        Assert.True(ground.Position.Y + half.Y <= p.Y);
    }

    [Fact]
    public void A_press_on_the_stick_reaches_it_while_the_marker_and_the_counters_lie_over_it()
    {
        using var host = BootLevel();
        var stick = EngineObject.FindFirstObjectByType<OnScreenStick>()!;
        // The background is the area to press; without one the stick's own rectangle is used.
        var centre = (stick.Background ?? stick.GetComponent<RectTransform>()!).GetScreenRect().Center;
        var canvas = stick.GetComponentInParent<Canvas>()!;

        // The marker clamps to the bottom edge when its building is behind the camera, right over the stick.
        var marker = EngineObject.FindFirstObjectByType<TargetUI>()!.marker!;
        marker.GetComponentInChildren<Image>(includeInactive: true)!.Transform.Parent!.GameObject.SetActive(true);
        // The centre is in screen pixels, while AnchoredPosition is in canvas units, hence the
        // division by the scale factor.
        marker.AnchoredPosition = centre / canvas.ScaleFactor;
        var counter = EngineObject.FindFirstObjectByType<QVLevelManager>()!._textCountCat!.Transform.Parent!.GetComponent<RectTransform>()!;
        // With both anchors at zero the position counts from the parent's lower left corner, as
        // the screen centre computed above does.
        counter.AnchorMin = counter.AnchorMax = Vector2.Zero;
        counter.AnchoredPosition = centre / canvas.ScaleFactor;

        var hits = new List<RaycastResult>();
        World.Require().GetSystem<UiSystem>().RaycastAll(centre, hits);
        Assert.NotEmpty(hits);
        // The first hit receives the press. It may be a child of the stick, so the stick is looked
        // for among its parents.
        Assert.True(hits[0].GameObject!.GetComponentInParent<OnScreenStick>() == stick, $"The press lands on {hits[0].GameObject!.Name}.");
    }

    [Fact]
    public void The_water_starts_with_its_high_quality_material_and_switching_twice_restores_it()
    {
        using var host = BootLevel();
        var water = EngineObject.FindFirstObjectByType<KivoWaterController>()!;
        var renderer = water.GetComponent<Renderer>()!;
        // If both qualities shared one material, the checks after each switch would pass without
        // anything being switched.
        Assert.NotSame(water.highQuality, water.lowQuality);
        Assert.Same(water.highQuality, renderer.SharedMaterial);
        water.ChangeQuality();
        Assert.Same(water.lowQuality, renderer.SharedMaterial);
        water.ChangeQuality();
        Assert.Same(water.highQuality, renderer.SharedMaterial);
    }

    [Fact]
    public void The_completion_window_button_starts_the_next_level_and_its_stars_pop_in()
    {
        using var host = BootLevel();
        var level = EngineObject.FindFirstObjectByType<QVLevelManager>()!;
        // Three dogs and two cats are just what level 1 asks for, so the last cat completes it.
        for (var i = 0; i < 3; i++) level.CompleteAnimal(TypeAnimal.Dog);
        for (var i = 0; i < 2; i++) level.CompleteAnimal(TypeAnimal.Cat);
        // The window must be open by now with its stars still hidden; the further second below is
        // for them to appear.
        host.RunSeconds(3.1);
        Assert.True(level.windowLevelComplete!.ActiveSelf);
        var stars = level.windowLevelComplete.GetComponentInChildren<QVShowStars>()!;
        Assert.All(stars._stars, s => Assert.False(s.ActiveSelf));
        host.RunSeconds(1);
        Assert.All(stars._stars, s => Assert.True(s.ActiveSelf));
        Assert.Equal("1 level \n COMPLETED", level._textCurrentLevelComplete!.Value);

        var button = level.windowLevelComplete.GetComponentInChildren<Button>()!;
        button.Press();

        // The press closes the window and opens level 2 at once, with no step between. The new
        // targets of six and five show that the counters were set again.
        Assert.False(level.windowLevelComplete.ActiveSelf);
        Assert.Equal(2, level.CurrentLevel);
        Assert.Equal("0/6", level._textCountCat!.Value);
        Assert.Equal("0/5", level._textCountDog!.Value);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void Walking_on_toward_an_edge_of_the_ground_stops_the_player_on_the_ground(Key key)
    {
        using var host = BootLevel();
        var player = EngineObject.FindFirstObjectByType<QVPlayerMove>()!;
        var half = GameTuning.GroundSize / 2f;
        // The same key is fed before each step, which keeps it held for 900 frames, or 15 seconds
        // at 60 frames a second.
        Key[] held = [key];
        // Long enough to cross the whole ground from the start point at the player's speed.
        for (var i = 0; i < 60 * 15; i++)
        {
            Input.Feed(false, Vector2.Zero, held);
            host.Step();
        }
        // Lets go of the key so that no held input is left behind.
        Input.Feed(false, Vector2.Zero);

        var p = player.Transform.Position;
        Assert.InRange(p.X, GameTuning.GroundCenter.X - half.X, GameTuning.GroundCenter.X + half.X);
        Assert.InRange(p.Z, GameTuning.GroundCenter.Z - half.Z, GameTuning.GroundCenter.Z + half.Z);
    }

    [Fact]
    public void A_full_stack_of_bills_stands_beside_the_player_on_screen_never_over_it()
    {
        using var host = BootLevel();
        var camera = Camera.Main!;
        var player = EngineObject.FindFirstObjectByType<QVPlayerController>()!;
        var stack = player.stackDollar!;
        // The corners are offsets from the player's position and make a box round the figure, from
        // 0.5 below that point to 1.3 above it.
        var figure = ScreenBox(camera, player.Transform.Position, new Vector3(-0.4f, -0.5f, -0.3f), new Vector3(0.4f, 1.3f, 0.3f));
        var half = DollarFactory.BillSize / 2f;
        // The money cap is 40 bills: one column.
        for (var height = 0; height < 2000 / GameTuning.DollarsPerBill; height++)
        {
            // The bill's box starts at its slot and goes up by its thickness, while X and Z spread
            // half a bill to each side.
            var bill = ScreenBox(camera, stack.Transform.Position + stack.SlotPosition(height, 0), new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, DollarFactory.BillSize.Y, half.Z));
            // Two rectangles overlap only if they do so on both axes, so being apart on one is
            // enough to pass.
            Assert.False(figure.Min.X < bill.Max.X && bill.Min.X < figure.Max.X && figure.Min.Y < bill.Max.Y && bill.Min.Y < figure.Max.Y,
                $"bill {height} at {bill} covers the player at {figure}");
        }
    }

    [Fact]
    public void The_sea_is_one_plane_shaded_as_water_in_high_quality_and_flat_in_low()
    {
        using var host = BootLevel();
        var water = EngineObject.FindFirstObjectByType<KivoWaterController>()!;
        var renderer = water.GetComponent<ShapeRenderer>()!;
        Assert.Equal(PrimitiveType.Plane, renderer.Shape);
        Assert.Same(water.highQuality, renderer.SharedMaterial);
        Assert.Equal(SurfaceShading.Water, water.highQuality!.Shading);
        // Full alpha keeps the high-quality water opaque.
        Assert.Equal(1f, water.highQuality.Color.a);

        water.ChangeQuality();
        Assert.Same(water.lowQuality, renderer.SharedMaterial);
        Assert.Equal(SurfaceShading.Plain, water.lowQuality!.Shading);
        Assert.True(water.lowQuality.Unlit);

        // The shore, the plane's -Z edge, meets the land's top edge.
        var land = EngineObject.FindObjectsByType<ShapeRenderer>().Single(r => r.Name == "Ground").Transform;
        // A plane is 10 units long at scale 1, so its edge lies 5 times the scale from its centre.
        var shore = renderer.Transform.Position.Z - renderer.Transform.LossyScale.Z * 5f;
        Assert.Equal(land.Position.Z + land.LossyScale.Z / 2f, shore, 3);
    }

    /// <summary>The screen rectangle round a box given by its corners relative to <paramref name="at"/>.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Vector3 at, Vector3 low, Vector3 high)
    {
        // Both start at the far opposite extreme, so the first corner replaces them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of corner choose low or high for X, Y and Z. Corner 5, binary 101,
            // takes high X, low Y and high Z.
            var p = at + new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var screen = camera.WorldToScreenPoint(p);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return (min, max);
    }
}
