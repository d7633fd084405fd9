/*
 * Puts a camera with its rig on a player object, calls Frame and examines the view that results.
 * Rig builds the pair for a window size and a position. One test sends rays through the view's
 * corners down to the ground and projects the player back onto the screen; the others compare the
 * camera's position with the plain offset, away from the edges and at the top wall. No frames are
 * stepped, so after moving the player a test must call Frame itself.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.CameraRig;

/// <summary>
/// The level camera on a rig that rides on a stand-in player: wherever the player stands on the walled ground, in
/// any window shape, every corner of the view meets the ground inside the level's drawn rectangle, and the player
/// stays in view below the counters' strip.
/// </summary>
[Collection(WorldCollection.Name)]
public class LevelCameraRigTests
{
    /// <summary>
    /// Five window shapes, each with the starting position and the four corners of the ground, make
    /// 25 cases. The corners are where the view is most likely to leave the level.
    /// </summary>
    public static TheoryData<int, int, float, float> Places()
    {
        var data = new TheoryData<int, int, float, float>();
        var min = GameTuning.GroundCenter - GameTuning.GroundSize / 2f;
        var max = GameTuning.GroundCenter + GameTuning.GroundSize / 2f;
        foreach (var (w, h) in new[] { (540, 960), (1000, 700), (1200, 300), (1280, 720), (720, 1280) })
        {
            data.Add(w, h, GameTuning.DefaultPlayerPosition.X, GameTuning.DefaultPlayerPosition.Z);
            foreach (var x in new[] { min.X, max.X })
                foreach (var z in new[] { min.Z, max.Z })
                    data.Add(w, h, x, z);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_view_stays_on_the_level_and_keeps_the_player_in_sight(int width, int height, float x, float z)
    {
        using var host = TestHost.Create().BootEmpty();
        var (player, camera) = Rig(width, height, new Vector3(x, 0.5f, z));

        var boundsMin = GameTuning.CameraBoundsMin;
        var boundsMax = GameTuning.CameraBoundsMax;
        foreach (var corner in new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) })
        {
            var ray = camera.ViewportPointToRay(corner);
            // Must hold before the next line: a ray that is level or points up never meets the
            // ground ahead, and the division would give a point behind the camera or no number at
            // all.
            Assert.True(ray.Direction.Y < 0f, $"corner {corner} sees the horizon");
            // Follows the ray to height 0. From a height of 19.5 with a direction Y of -0.5, for
            // example, the distance is 39.
            var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
            Assert.InRange(ground.X, boundsMin.X - 0.01f, boundsMax.X + 0.01f);
            // The bounds are two-dimensional, so their Y is the world's Z.
            Assert.InRange(ground.Z, boundsMin.Y - 0.01f, boundsMax.Y + 0.01f);
        }

        var stripShare = HudStrip.Height / 1920f;
        // The player's position and a point 1.4 above it, so that neither the feet nor the upper
        // body leaves the view.
        foreach (var part in new[] { Vector3.Zero, new Vector3(0f, 1.4f, 0f) })
        {
            var seen = camera.WorldToViewportPoint(player.Position + part);
            Assert.InRange(seen.X, 0.02f, 0.98f);
            // Viewport Y grows upward from 0 to 1, so the strip at the top is taken off the upper
            // limit, with a margin of 0.02.
            Assert.InRange(seen.Y, 0.02f, 1f - stripShare - 0.02f);
        }
    }

    [Fact]
    public void Away_from_the_edges_the_camera_keeps_the_offset_and_the_pitch_it_was_given()
    {
        using var host = TestHost.Create().BootEmpty();
        var (player, camera) = Rig(540, 960, GameTuning.DefaultPlayerPosition);

        Assert.Equal(player.Position + GameTuning.CameraOffset, camera.Transform.Position);
        Assert.Equal(GameTuning.CameraFieldOfView, camera.FieldOfView, 3);
        // Compares directions rather than angles: the forward axis turned by the given pitch must
        // match where the camera looks.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(GameTuning.CameraPitchDegrees, 0f, 0f)), camera.Transform.Forward) < 1e-4f);

        // Walking on moves the camera with the player, by the same step.
        player.Position += new Vector3(3f, 0f, 2f);
        // As a child of the player the camera has already moved along; Frame must leave it at the
        // same offset and not add the step a second time.
        camera.GetComponent<LevelCameraRig>()!.Frame();
        Assert.True(Vector3.Distance(player.Position + GameTuning.CameraOffset, camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void At_the_top_wall_the_camera_stops_short_and_lets_go_again_when_the_player_comes_back()
    {
        using var host = TestHost.Create().BootEmpty();
        var top = GameTuning.GroundCenter.Z + GameTuning.GroundSize.Z / 2f;
        var (player, camera) = Rig(540, 960, new Vector3(12f, 0.5f, top));
        // Unlimited, the camera would stand at exactly top plus the offset's Z, so it has to be
        // held back by more than one unit.
        Assert.True(camera.Transform.Position.Z < top + GameTuning.CameraOffset.Z - 1f, $"camera at {camera.Transform.Position}");

        player.Position = GameTuning.DefaultPlayerPosition;
        // Frame has to start from the player's position and not from where the camera was last
        // held, or the shortfall at the wall would remain.
        camera.GetComponent<LevelCameraRig>()!.Frame();
        Assert.True(Vector3.Distance(player.Position + GameTuning.CameraOffset, camera.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The screen size is set first because Frame fits the view to the window's shape. The camera
    /// gets its local offset before the rig is added, and no rotation is set here, so the pitch the
    /// tests see comes from the rig.
    /// </summary>
    private static (Transform Player, Kivo.Engine.Camera Camera) Rig(int width, int height, Vector3 at)
    {
        Screen.Width = width;
        Screen.Height = height;
        var player = new GameObject("Player");
        player.Transform.Position = at;
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(player.Transform, false);
        go.Transform.LocalPosition = GameTuning.CameraOffset;
        var camera = go.AddComponent<Kivo.Engine.Camera>();
        var rig = go.AddComponent<LevelCameraRig>();
        rig.Frame();
        return (player.Transform, camera);
    }
}
