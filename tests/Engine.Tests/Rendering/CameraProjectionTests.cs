/*
 * Checks how a camera maps world points to pixels and back, and which camera counts as the main
 * one. Both projection tests run over the same Cases table: one projects the world point, the
 * other sends a ray back through the expected pixel. MakeCamera supplies the 90° view that the
 * table's numbers depend on. The remaining tests cover a render texture as target and the choice
 * of Camera.Main as cameras are disabled.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    // Screen 720x1280, camera at the origin looking along +Z with a 90° vertical view:
    // at distance d the view is 2d high and 2d*aspect wide.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Cases => new()
    {
        // camera position, camera euler, world point, expected screen point (px, px, distance)
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10), new Vector3(360, 640, 10) },
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 10, 10), new Vector3(360, 1280, 10) },
        { Vector3.Zero, Vector3.Zero, new Vector3(-10 * 720f / 1280f, -10, 10), new Vector3(0, 0, 10) },
        { Vector3.Zero, Vector3.Zero, new Vector3(1.40625f, 0, 5), new Vector3(540, 640, 5) },
        { new Vector3(0, 0, -10), Vector3.Zero, new Vector3(0, 5, 0), new Vector3(360, 960, 10) },
        // turned right by 90°: +X is straight ahead
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(4, 0, 0), new Vector3(360, 640, 4) },
        // looking down from above: the world's +Z is up on screen
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), new Vector3(0, 0, 5), new Vector3(360, 960, 10) },
        // behind the camera: negative distance
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, -3), new Vector3(360, 640, -3) },
    };

    /// <summary>
    /// As an example, at distance 5 half the view is 5 * 720 / 1280 = 2.8125 wide, so x = 1.40625
    /// lies halfway from the centre to the right edge: 360 + 180 = 540 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void WorldToScreenPointGivesPixelsFromBottomLeftAndDistance(Vector3 camPos, Vector3 camEuler, Vector3 world, Vector3 expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var camera = MakeCamera(camPos, camEuler);

        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(expected.X, screen.X, 0.05f);
        Assert.Equal(expected.Y, screen.Y, 0.05f);
        Assert.Equal(expected.Z, screen.Z, 0.001f);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScreenPointToRayPassesThroughTheProjectedPoint(Vector3 camPos, Vector3 camEuler, Vector3 world, Vector3 expected)
    {
        // A ray runs forward from the camera and cannot meet a point behind it, so the row with
        // distance -3 is passed over.
        if (expected.Z <= 0) return;
        using var host = TestHost.Create().BootEmpty();
        var camera = MakeCamera(camPos, camEuler);

        var ray = camera.ScreenPointToRay(new Vector2(expected.X, expected.Y));
        var toPoint = Vector3.Normalize(world - ray.Origin);

        // A dot product above 0.9999 allows about 0.8° between the ray and the direction to the
        // point.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f, $"ray {ray} misses {world}");
        Assert.Equal(world.X, camera.ScreenToWorldPoint(expected).X, 0.01f);
    }

    [Fact]
    public void PixelSizeFollowsTheTargetTexture()
    {
        using var host = TestHost.Create().BootEmpty();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.TargetTexture = new RenderTexture(200, 100);

        // The pixel size comes from the texture and not the screen, so a point straight ahead
        // lands at (100, 50), the middle of 200x100.
        Assert.Equal((200, 100), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(new Vector3(100, 50, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCameraElseTheFirst()
    {
        using var host = TestHost.Create().BootEmpty();
        // This camera has no tag, so it is found only through the fallback to the first one.
        var first = new GameObject("A").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        var tagged = new GameObject("B") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // Deactivating the object rules its camera out just as disabling the component does, and
        // with none left the result is null.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.FromEuler(euler);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        return camera;
    }
}
