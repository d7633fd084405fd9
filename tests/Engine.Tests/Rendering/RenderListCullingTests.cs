using System.Numerics;

namespace Kivo.Engine.Tests.Rendering;

[Collection(WorldCollection.Name)]
public sealed class RenderListCullingTests
{
    /// <summary>A camera at the origin looking along +Z with a 90° view on a square screen: the side planes run at 45°.</summary>
    public static TheoryData<bool, PrimitiveType, Vector3, float, bool> Cases => new()
    {
        // orthographic, shape, position, scale, listed
        { false, PrimitiveType.Box, new Vector3(0, 0, 10), 1f, true },
        { false, PrimitiveType.Box, new Vector3(0, 0, -10), 1f, false },
        { false, PrimitiveType.Box, new Vector3(0, 0, 2000), 1f, false },
        { false, PrimitiveType.Sphere, new Vector3(20, 0, 10), 1f, false },
        { false, PrimitiveType.Sphere, new Vector3(0, -20, 10), 1f, false },
        // Its centre is out of view, its edge is not.
        { false, PrimitiveType.Sphere, new Vector3(10.5f, 0, 10), 2f, true },
        // A 10x10 ground plane centred behind the camera still reaches in front of it.
        { false, PrimitiveType.Plane, new Vector3(0, -1, -3), 1f, true },
        { false, PrimitiveType.Cylinder, new Vector3(0, 11.5f, 10), 1f, true },
        { false, PrimitiveType.Cylinder, new Vector3(0, 12.5f, 10), 1f, false },
        // Orthographic, 5 high each side: sideways reach no longer grows with distance.
        { true, PrimitiveType.Box, new Vector3(4, 0, 50), 1f, true },
        { true, PrimitiveType.Box, new Vector3(8, 0, 50), 1f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesNoCameraCanSeeAreCountedNotListed(bool orthographic, PrimitiveType shape, Vector3 at, float scale, bool listed)
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 500;
        Screen.Height = 500;
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Orthographic = orthographic;
        var shown = ModelBuilder.CreatePrimitive(shape);
        shown.Transform.Position = at;
        shown.Transform.LocalScale = Vector3.One * scale;

        host.Step();
        var list = host.World.GetSystem<RenderSystem>().List;

        Assert.Equal((listed ? 1 : 0, listed ? 0 : 1), (list.Count, list.Culled));
        Assert.Equal(listed, shown.GetComponent<ShapeRenderer>()!.IsVisible);
    }

    [Fact]
    public void AShapeOnlyASecondCameraSeesIsListedAndCullingOffListsAll()
    {
        using var host = TestHost.Create().BootEmpty();
        new GameObject("Front").AddComponent<Camera>();
        var back = new GameObject("Back").AddComponent<Camera>();
        ModelBuilder.CreatePrimitive(PrimitiveType.Box).Transform.Position = new Vector3(0, 0, -10);
        ModelBuilder.CreatePrimitive(PrimitiveType.Box).Transform.Position = new Vector3(0, 0, 10);
        ModelBuilder.CreatePrimitive(PrimitiveType.Box).Transform.Position = new Vector3(100, 0, 0);
        var list = host.World.GetSystem<RenderSystem>().List;

        back.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        host.Step();
        Assert.Equal((2, 1), (list.Count, list.Culled));

        list.Culling = false;
        host.Step();
        Assert.Equal((3, 0), (list.Count, list.Culled));
    }

    [Fact]
    public void AModelsPartsAreCulledOneByOneWhereTheyStand()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = Screen.Height = 500;
        new GameObject("Cam").AddComponent<Camera>().FieldOfView = 90f;
        var model = new GameObject("Dog");
        model.Transform.Position = new Vector3(0, 0, 10);
        model.Transform.LocalScale = Vector3.One * 2f;
        // Scaled by 2, the sphere stands at x = 11 with radius 1: just inside the 45° plane; the box at x = 14 is out.
        new ModelBuilder(model, asOneRenderer: true).Sphere(new Vector3(5.5f, 0, 0), 1f, Color.red).Box(new Vector3(7f, 0, 0), Vector3.One, Color.yellow);

        host.Step();
        var list = host.World.GetSystem<RenderSystem>().List;

        Assert.Equal((1, 1), (list.Count, list.Culled));
        Assert.Equal(PrimitiveType.Sphere, list.Items[0].Shape);
        Assert.Equal(new Vector3(11, 0, 10), list.Items[0].World.Translation);
    }
}
