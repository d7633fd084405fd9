using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.RaylibHost;

namespace Kivo.EndToEnd.Tests.Rendering;

/// <summary>
/// Round shapes are drawn from coarser meshes as they shrink on screen. Too coarse a mesh shows its facets;
/// picking by the wrong size (a long limb's length instead of its width) spends triangles nobody sees.
/// </summary>
public class LevelOfDetailTests
{
    private const int Height = 960;

    // A camera at the origin looking along +z with a 60° field of view: 831 pixels per unit at unit depth.
    private static readonly CameraView View = new() { Rotation = Quaternion.Identity, FieldOfView = 60f, NearClip = 0.1f, FarClip = 100f, Aspect = 540f / Height };

    private static readonly float PixelsPerUnit = Height * 0.5f / MathF.Tan(MathF.PI / 6f);

    /// <summary>A shape <paramref name="width"/> across (and <paramref name="length"/> along its up axis) placed so its round outline's radius spans <paramref name="pixels"/>.</summary>
    private static int LevelAt(PrimitiveType shape, float width, float length, float pixels)
    {
        var depth = 0.5f * width * PixelsPerUnit / pixels;
        var world = Matrix4x4.CreateScale(width, length, width) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 1.1f, 0f) * Matrix4x4.CreateTranslation(0f, 0f, depth);
        return new DetailChooser(View, Height).Level(new RenderItem { Shape = shape, World = world, Color = Color.White });
    }

    public static TheoryData<PrimitiveType, float, float, float, int> Cases() => new()
    {
        { PrimitiveType.Sphere, 1f, 1f, 40f, 0 },
        { PrimitiveType.Sphere, 1f, 1f, 5f, 1 },
        { PrimitiveType.Sphere, 1f, 1f, 2.5f, 2 },
        { PrimitiveType.Sphere, 1f, 1f, 1.2f, 3 },
        // A limb's level follows its width, however long it is.
        { PrimitiveType.Capsule, 0.3f, 0.3f, 6f, 1 },
        { PrimitiveType.Cylinder, 0.2f, 3f, 6f, 1 },
        { PrimitiveType.Cone, 0.5f, 4f, 1.5f, 3 },
        { PrimitiveType.Cylinder, 0.2f, 3f, 12f, 0 },
        // Flat-faced shapes have one mesh.
        { PrimitiveType.Box, 1f, 1f, 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_gets_the_level_of_its_round_outline_on_screen(PrimitiveType shape, float width, float length, float pixels, int expected)
        => Assert.Equal(expected, LevelAt(shape, width, length, pixels));

    [Fact]
    public void Each_coarser_level_stays_within_a_pixel_of_the_true_outline_up_to_where_the_finer_one_takes_over()
    {
        var levels = MeshDetail.Levels;
        for (var i = 1; i < levels.Length; i++)
        {
            var largest = levels[i - 1].MinPixels;
            // A circle of radius r cut into n equal steps over an angle a strays r (1 - cos(a / 2n)) from it.
            float Stray(int steps, float angle) => largest * (1f - MathF.Cos(angle / (2f * steps)));
            Assert.True(Stray(levels[i].Slices, 2f * MathF.PI) <= 0.8f, $"level {i}: slices");
            Assert.True(Stray(levels[i].SphereBands, MathF.PI) <= 0.8f, $"level {i}: sphere bands");
            Assert.True(Stray(levels[i].CapBands, MathF.PI / 2f) <= 0.8f, $"level {i}: capsule cap bands");
            Assert.True(levels[i].MinPixels < largest, $"level {i} is used below the size of level {i - 1}");
        }
    }
}
