using System.Numerics;

namespace Kivo.Engine.Tests.Rendering;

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
        using var host = BootWithSquareCamera();
        var model = new GameObject("Dog");
        model.Transform.Position = new Vector3(0, 0, 10);
        model.Transform.LocalScale = Vector3.One * 2f;
        // Scaled by 2, the sphere stands at x = 11 with radius 1: just inside the 45° plane; the box at x = 14 is out.
        new ModelBuilder(model, asOneRenderer: true).Sphere(new Vector3(5.5f, 0, 0), 1f, Color.Red).Box(new Vector3(7f, 0, 0), Vector3.One, Color.Yellow);

        host.Step();
        var list = host.World.GetSystem<RenderSystem>().List;

        Assert.Equal((1, 1), (list.Count, list.Culled));
        Assert.Equal(PrimitiveType.Sphere, list.Items[0].Shape);
        Assert.Equal(new Vector3(11, 0, 10), list.Items[0].World.Translation);
    }

    /// <summary>Two unit boxes 2 apart along X on a model; the camera as above. Every listed box must stand where its pose puts it.</summary>
    public static TheoryData<Vector3, int, int> ModelCases => new()
    {
        // model position, listed, culled
        // Wholly in view: both listed without testing each.
        { new Vector3(0, 0, 10), 2, 0 },
        // Wholly behind the camera: both culled.
        { new Vector3(0, 0, -10), 0, 2 },
        // The model's sphere crosses the 45° plane at x = 10 while both boxes stay inside it.
        { new Vector3(8, 0, 10), 2, 0 },
        // On the edge with one box out: x = 11.5 is out, x = 9.5 is in.
        { new Vector3(10.5f, 0, 10), 1, 1 },
        // Below the view, its sphere only grazing the plane at y = -10: both out.
        { new Vector3(0, -11.5f, 10), 0, 2 },
    };

    [Theory]
    [MemberData(nameof(ModelCases))]
    public void AModelIsListedWholeCulledWholeOrPartByPartOnAnEdge(Vector3 at, int listed, int culled)
    {
        using var host = BootWithSquareCamera();
        var model = new GameObject("Cart");
        model.Transform.Position = at;
        new ModelBuilder(model, asOneRenderer: true).Box(new Vector3(-1f, 0, 0), Vector3.One, Color.Red).Box(new Vector3(1f, 0, 0), Vector3.One, Color.Yellow);

        host.Step();
        var list = host.World.GetSystem<RenderSystem>().List;

        Assert.Equal((listed, culled), (list.Count, list.Culled));
        var world = model.Transform.LocalToWorld;
        var parts = model.GetComponent<ModelRenderer>()!.Parts;
        foreach (var item in list.Items)
            Assert.Contains(parts, part => part.Local * world == item.World && part.Color == item.Color);
    }

    [Fact]
    public void APartMovedOutOfViewIsCulledOnTheNextFrame()
    {
        using var host = BootWithSquareCamera();
        var model = new GameObject("Sparks");
        model.Transform.Position = new Vector3(0, 0, 10);
        new ModelBuilder(model, asOneRenderer: true).Sphere(Vector3.Zero, 0.5f, Color.Red).Sphere(new Vector3(0, 0.5f, 0), 0.5f, Color.Yellow);
        var parts = model.GetComponent<ModelRenderer>()!.Parts;
        var list = host.World.GetSystem<RenderSystem>().List;
        host.Step();
        Assert.Equal((2, 0), (list.Count, list.Culled));

        var flown = parts[1];
        flown.Local = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(40, 0, 0);
        parts[1] = flown;
        host.Step();

        Assert.Equal((1, 1), (list.Count, list.Culled));
        Assert.Equal(new Vector3(0, 0, 10), list.Items[0].World.Translation);
    }

    /// <summary>Ways to bring a part into view after a frame in which the whole model was out of it.</summary>
    public static TheoryData<string> PartChanges => new() { "replaced", "added", "inserted" };

    [Theory]
    [MemberData(nameof(PartChanges))]
    public void AModelOutOfViewIsDrawnOnceAChangedPartReachesIntoView(string change)
    {
        using var host = BootWithSquareCamera();
        var model = new GameObject("Cart");
        model.Transform.Position = new Vector3(30, 0, 10);
        new ModelBuilder(model, asOneRenderer: true).Box(Vector3.Zero, Vector3.One, Color.Red);
        var parts = model.GetComponent<ModelRenderer>()!.Parts;
        var list = host.World.GetSystem<RenderSystem>().List;
        host.Step();
        Assert.Equal((0, 1), (list.Count, list.Culled));

        // Back at the camera's line of sight, 30 to the model's left.
        var seen = new ModelPart(PrimitiveType.Box, new Vector3(-30, 0, 0), Quaternion.Identity, Vector3.One, Color.Yellow);
        if (change == "replaced") parts[0] = seen;
        else if (change == "added") parts.Add(seen);
        else parts.Insert(0, seen);
        host.Step();

        Assert.Equal((1, parts.Count - 1), (list.Count, list.Culled));
        Assert.Equal(new Vector3(0, 0, 10), list.Items[0].World.Translation);
    }

    /// <summary>Changes after a first frame that the render system only hears of, or must find, before the next one.</summary>
    public static TheoryData<string> RowChanges => new() { "shape changed", "parent moved", "sibling disabled", "re-enabled" };

    [Theory]
    [MemberData(nameof(RowChanges))]
    public void A_renderers_culling_follows_changes_made_between_frames(string change)
    {
        using var host = BootWithSquareCamera();
        var holder = new GameObject("Holder");
        var seen = ModelBuilder.CreatePrimitive(PrimitiveType.Box, name: "Seen");
        seen.Transform.SetParent(holder.Transform, false);
        seen.Transform.LocalPosition = new Vector3(0, 0, 10);
        var behind = ModelBuilder.CreatePrimitive(PrimitiveType.Box, name: "Behind");
        behind.Transform.Position = new Vector3(0, -1, -3);
        var last = ModelBuilder.CreatePrimitive(PrimitiveType.Sphere, name: "Last");
        last.Transform.Position = new Vector3(0, 2, 10);
        var list = host.World.GetSystem<RenderSystem>().List;
        host.Step();
        Assert.Equal((2, 1), (list.Count, list.Culled));

        var expected = new Dictionary<GameObject, bool> { [seen] = true, [behind] = false, [last] = true };
        switch (change)
        {
            case "shape changed":
                // A 10x10 plane behind the camera still reaches in front of it; the box did not.
                behind.GetComponent<ShapeRenderer>()!.Shape = PrimitiveType.Plane;
                expected[behind] = true;
                break;
            case "parent moved":
                holder.Transform.Position = new Vector3(0, 0, -30);
                expected[seen] = false;
                break;
            case "sibling disabled":
                // The last renderer takes over the first one's row.
                seen.GetComponent<ShapeRenderer>()!.Enabled = false;
                expected[seen] = false;
                break;
            case "re-enabled":
                seen.SetActive(false);
                host.Step();
                seen.SetActive(true);
                break;
        }
        host.Step();

        foreach (var (go, visible) in expected)
            Assert.True(go.GetComponent<ShapeRenderer>()!.IsVisible == visible, $"{go.Name} should be {(visible ? "listed" : "left out")}");
        var listed = expected.Count(e => e.Value);
        var culled = expected.Count(e => !e.Value && e.Key.GetComponent<ShapeRenderer>()!.Enabled);
        Assert.Equal((listed, culled), (list.Count, list.Culled));
    }

    /// <summary>A camera at the origin looking along +Z, 90° on a 500×500 screen.</summary>
    private static HeadlessHost BootWithSquareCamera()
    {
        var host = TestHost.Create().BootEmpty();
        Screen.Width = Screen.Height = 500;
        new GameObject("Cam").AddComponent<Camera>().FieldOfView = 90f;
        return host;
    }
}
