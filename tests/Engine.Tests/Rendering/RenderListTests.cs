/*
 * Steps a host frame by frame and reads what the render system lists: shapes, world positions,
 * colours, shading and camera background. The list is fetched once in a test and read again after
 * later steps, so the assertions rely on the same object being refilled each frame. The last test
 * checks the captured screen image instead.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Rendering;

public sealed class RenderListTests
{
    [Fact]
    public void EnabledShapesOnActiveObjectsAreListedEachFrame()
    {
        using var host = TestHost.Create().BootEmpty();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.BackgroundColor = Color.Green;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var root = new GameObject("Dog");
        root.Transform.Position = new Vector3(1, 0, 0);
        new ModelBuilder(root)
            .Box(new Vector3(0, 0.5f, 0), new Vector3(1, 0.6f, 2), Color.Yellow)
            .Sphere(new Vector3(0, 1, 1), 0.5f, Color.Red);
        // An enabled shape on an inactive object; the count of 2 below holds only if it is left
        // out.
        var hidden = ModelBuilder.CreatePrimitive(PrimitiveType.Cone);
        hidden.SetActive(false);

        host.Step();
        var list = host.World.GetSystem<RenderSystem>().List;

        Assert.Equal(2, list.Count);
        Assert.Equal(Color.Green, list.Cameras[0].Background);
        var box = list.Items[0];
        Assert.Equal(PrimitiveType.Box, box.Shape);
        // The root's x of 1 and the part's own height of 0.5 add up to the world position.
        Assert.Equal(new Vector3(1, 0.5f, 0), box.World.Translation);
        Assert.Equal(Color.Yellow, box.Color);

        root.SetActive(false);
        host.Step();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_materials_own_shading_reaches_its_item_and_never_a_shape_listed_later_in_its_slot()
    {
        using var host = TestHost.Create().BootEmpty();
        new GameObject("Cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var sea = ModelBuilder.CreatePrimitive(PrimitiveType.Plane);
        var material = new Material("Sea", Color.Blue) { Shading = SurfaceShading.Water };
        sea.GetComponent<Renderer>()!.SharedMaterial = material;
        // Copying a material must carry its shading along with it.
        Assert.Equal(SurfaceShading.Water, new Material(material).Shading);

        host.Step();
        var list = host.World.GetSystem<RenderSystem>().List;
        Assert.Equal(SurfaceShading.Water, Assert.Single(list.Items.ToArray()).Shading);

        // Next frame a model part and a plain shape take the slots the sea had.
        sea.SetActive(false);
        new ModelBuilder(new GameObject("Dog")).Box(Vector3.Zero, Vector3.One, Color.Yellow);
        ModelBuilder.CreatePrimitive(PrimitiveType.Box);
        host.Step();
        Assert.Equal(2, list.Count);
        // If a slot kept its earlier shading, one of these two items would still read Water.
        Assert.All(list.Items.ToArray(), item => Assert.Equal(SurfaceShading.Plain, item.Shading));
    }

    [Fact]
    public void ClonedModelsAreDrawnAsTheirOwnShapes()
    {
        using var host = TestHost.Create().BootEmpty();
        var template = GameObject.CreateTemplate("Cat");
        // The template has two parts and is instantiated twice, so four items are expected. Its
        // own parts must not be listed; they would raise the count and put an x of 0 among the
        // positions.
        new ModelBuilder(template).Capsule(Vector3.Zero, 0.5f, 1f, Color.Gray).Cone(Vector3.UnitY, 0.2f, 0.3f, Color.Black);

        EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        EngineObject.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        host.Step();

        var list = host.World.GetSystem<RenderSystem>().List;
        Assert.Equal(4, list.Count);
        // Sorted so that the test does not depend on the order in which the copies are listed.
        var xs = list.Items.ToArray().Select(i => i.World.Translation.X).Order().ToArray();
        Assert.Equal([-5f, -5f, 5f, 5f], xs);
    }

    [Fact]
    public void ScreenCaptureAtEndOfFrameHasTheScreenSizeAndTheBackground()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 108;
        Screen.Height = 192;
        new GameObject("Cam").AddComponent<Camera>().BackgroundColor = Color.Blue;
        Texture2D? shot = null;

        // The request only registers the callback: the image is still null right after it and
        // arrives during the next step.
        ScreenCapture.Request(t => shot = t);
        Assert.Null(shot);
        host.Step();

        Assert.NotNull(shot);
        Assert.Equal((108, 192, TextureFormat.RGB24), (shot.Width, shot.Height, shot.Format));
        // Nothing but a camera was added to the scene, so a pixel well inside the 108 by 192 image
        // shows the background.
        Assert.Equal(Color.Blue, shot.GetPixel(50, 100));
    }
}
