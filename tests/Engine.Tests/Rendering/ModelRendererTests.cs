/*
 * Compares the render items of a model made of child objects with those of the same model held by
 * a single renderer, then checks that instantiated copies keep separate parts. Both builds go
 * through one recipe and each drawing steps the host one frame, so items can be matched by index.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Rendering;

/// <summary>A model built as one renderer must look exactly like the same model built from a child object per part.</summary>
public sealed class ModelRendererTests
{
    /// <summary>
    /// The mix of turned and unturned parts exercises rotation, offset and size together. Part
    /// order matters, since the comparison pairs items by position in the list.
    /// </summary>
    private static void Build(ModelBuilder b) => b
        .Box(new Vector3(0, 0.5f, 0), new Vector3(1, 0.6f, 2), Color.Yellow, new Vector3(10, 20, 30))
        .Sphere(new Vector3(0, 1, 1), 0.5f, Color.Red)
        .Cylinder(new Vector3(0.3f, 0, -1), 0.2f, 0.8f, Color.Blue, new Vector3(-35, 0, 0))
        .Cone(new Vector3(-0.2f, 1.2f, 0.4f), 0.1f, 0.3f, Color.Black);

    /// <summary>
    /// Returns an array of its own because the first result is still compared after later frames
    /// have been drawn.
    /// </summary>
    private static RenderItem[] Draw(HeadlessHost host)
    {
        host.Step();
        return host.World.GetSystem<RenderSystem>().List.Items.ToArray();
    }

    [Fact]
    public void Parts_are_drawn_where_and_as_child_objects_would_be_and_follow_the_object()
    {
        using var host = TestHost.Create().BootEmpty();
        var root = new GameObject("root").Transform;
        root.Position = new Vector3(3, 0, -2);
        // Uneven scale above a rotated model shears the parts, so a renderer that combined
        // position, rotation and scale separately would not match the children's matrices.
        root.LocalScale = new Vector3(1.3f, 0.8f, 1.1f);
        var model = new GameObject("model").Transform;
        model.SetParent(root, false);
        model.LocalPosition = new Vector3(0, 0.4f, 0);
        model.LocalRotation = MathUtil.FromEuler(0, 75, 5);

        Build(new ModelBuilder(model));
        var asChildren = Draw(host);
        // The children are copied to an array first, as destroying them changes the collection
        // being walked. They must be gone before the next frame, or they would be drawn beside the
        // single renderer.
        foreach (var child in model.Children.ToArray()) EngineObject.DestroyImmediate(child.GameObject);
        Build(new ModelBuilder(model, asOneRenderer: true));

        Assert.Equal(0, model.ChildCount);
        AssertSame(asChildren, Draw(host));

        root.Position += new Vector3(0, 0, 5);
        var moved = Draw(host);
        Assert.Equal(asChildren[1].World.Translation + new Vector3(0, 0, 5), moved[1].World.Translation);
    }

    [Fact]
    public void Each_copy_draws_its_own_parts_and_the_renderer_colour_tints_them()
    {
        using var host = TestHost.Create().BootEmpty();
        var template = GameObject.CreateTemplate("Cat");
        new ModelBuilder(template, asOneRenderer: true).Box(Vector3.Zero, Vector3.One, Color.White).Sphere(Vector3.UnitY, 0.5f, Color.Gray);

        var left = EngineObject.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        var right = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        // Taking the sphere from one copy must leave two parts in the template and both in the
        // left copy.
        right.GetComponent<ModelRenderer>()!.Parts.RemoveAt(1);
        left.GetComponent<ModelRenderer>()!.Color = Color.Red;
        var items = Draw(host);

        Assert.Equal(2, template.GetComponent<ModelRenderer>()!.Parts.Count);
        // The tint multiplies, so white becomes red and gray becomes gray times red. Sorting by X
        // is stable, which keeps the left copy's box ahead of its sphere at the same -5.
        Assert.Equal([(-5f, Color.Red), (-5f, Color.Gray * Color.Red), (5f, Color.White)],
            items.Select(i => (i.World.Translation.X, i.Color)).OrderBy(i => i.X).ToArray());
    }

    private static void AssertSame(RenderItem[] expected, RenderItem[] actual)
    {
        // Equal lengths are checked first so that the loop below cannot index past the shorter
        // array.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal((expected[i].Shape, expected[i].Color), (actual[i].Shape, actual[i].Color));
            for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[i].World[r, c] - actual[i].World[r, c]) < 1e-5f, $"part {i}, [{r},{c}]: {expected[i].World} vs {actual[i].World}");
        }
    }
}
