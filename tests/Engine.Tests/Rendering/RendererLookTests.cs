/*
 * Draws one frame, changes one aspect of a renderer, its material or a model part, and draws
 * again. The expected look is then worked out from the renderers' current state, so the same
 * assertions serve every change and also check the renderer that was not touched.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Rendering;

/// <summary>The render list keeps each renderer's look between frames; a change to the renderer or its material shows in the next one.</summary>
public sealed class RendererLookTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test, which has no default, so a new name
    /// needs its own case.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "renderer colour", "material colour", "material swapped", "material texture", "material unlit", "model part colour",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_look_changed_after_a_frame_is_drawn_in_the_next(string change)
    {
        using var host = TestHost.Create().BootEmpty();
        new GameObject("Cam").AddComponent<Camera>();
        // Both renderers use this material, so changing it must show in both items, while swapping
        // it on the box must leave the sphere as it was.
        var shared = new Material("shared", Color.White);
        var box = ModelBuilder.CreatePrimitive(PrimitiveType.Box, Color.Red);
        box.Transform.Position = new Vector3(0, 0, 10);
        var model = new GameObject("Model");
        model.Transform.Position = new Vector3(0, 0, 12);
        new ModelBuilder(model, asOneRenderer: true).Sphere(Vector3.Zero, 1f, Color.Yellow);
        var boxRenderer = box.GetComponent<ShapeRenderer>()!;
        var modelRenderer = model.GetComponent<ModelRenderer>()!;
        boxRenderer.SharedMaterial = shared;
        modelRenderer.SharedMaterial = shared;
        var list = host.World.GetSystem<RenderSystem>().List;
        // This frame gives the list a look to keep; without it the changes would merely be part of
        // the first drawing.
        host.Step();

        var texture = new Texture2D(2, 2);
        switch (change)
        {
            case "renderer colour": boxRenderer.Color = Color.Blue; break;
            case "material colour": shared.Color = Color.Green; break;
            case "material swapped": boxRenderer.SharedMaterial = new Material("other", Color.Gray); break;
            case "material texture": shared.MainTexture = texture; break;
            case "material unlit": shared.Unlit = true; break;
            case "model part colour":
                var part = modelRenderer.Parts[0];
                part.Color = Color.Magenta;
                // The altered part is assigned back through the indexer, so the change reaches the
                // list of parts as a replacement.
                modelRenderer.Parts[0] = part;
                break;
        }
        host.Step();

        Assert.Equal(2, list.Count);
        foreach (var item in list.Items)
        {
            // The shape tells which renderer an item came from, as the scene holds one box and one
            // sphere.
            var renderer = item.Shape == PrimitiveType.Box ? (Renderer)boxRenderer : modelRenderer;
            // A model's item multiplies the part's colour by the renderer's. A plain shape has no
            // part colour, and white leaves the product unchanged.
            var partColour = renderer is ModelRenderer m ? m.Parts[0].Color : Color.White;
            Assert.Equal(renderer.EffectiveColor * partColour, item.Color);
            Assert.Same(renderer.SharedMaterial?.MainTexture, item.Texture);
            Assert.Equal(renderer.SharedMaterial?.Unlit ?? false, item.Unlit);
        }
    }
}
