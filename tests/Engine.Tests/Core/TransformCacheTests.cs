/*
 * Checks the cached world positions, change versions and local matrices of transforms, and that
 * walking children allocates no memory. The main test builds a chain of root, child and
 * grandchild, changes it twice with a read in between, and then reads the grandchild. A cache that
 * misses the second change would return the old position or keep the old version.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Core;

/// <summary>World matrices and versions stay right when changes to a hierarchy come in any order between reads.</summary>
public sealed class TransformCacheTests
{
    /// <summary>
    /// Each name picks a case of the switch in the test below, so a new name needs a case there.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent", "child", "grandchild", "reparent", "same value" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_positions_and_versions_follow_every_change(string change)
    {
        using var host = TestHost.Create().BootEmpty();
        var root = new GameObject("root").Transform;
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(0, 0, 7);
        var child = new GameObject("child").Transform;
        child.SetParent(root, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(0, 1, 0);

        // A first change leaves the subtree dirty; the child is read (cleaning it) before the second one.
        root.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 0, 0), child.Position);
        // Taken after the first change, so a different version at the end can only come from the
        // second one.
        var before = grandchild.Version;
        var expected = new Vector3(11, 1, 0);
        switch (change)
        {
            case "parent":
                root.LocalPosition = new Vector3(20, 0, 0);
                // 20 from the root plus 1 from the child gives x = 21; the grandchild adds y = 1.
                expected = new Vector3(21, 1, 0);
                break;
            case "child":
                child.LocalRotation = MathUtil.FromEuler(0, 0, 90);
                child.LocalPosition = new Vector3(2, 0, 0);
                // The child now sits at 10 + 2 = 12, and its rotation turns the grandchild's
                // offset of one unit along Y.
                expected = new Vector3(12, 0, 0) + Vector3.Transform(Vector3.UnitY, MathUtil.FromEuler(0, 0, 90));
                break;
            case "grandchild":
                grandchild.LocalScale = new Vector3(2);
                grandchild.LocalPosition = new Vector3(0, 3, 0);
                // A transform's own scale does not move its own origin, so y is 3 and not 6.
                expected = new Vector3(11, 3, 0);
                break;
            case "reparent":
                // With false the child keeps its local (1, 0, 0), now counted from (0, 0, 7);
                // adding the grandchild's y = 1 gives (1, 1, 7).
                child.SetParent(other, false);
                expected = new Vector3(1, 1, 7);
                break;
            case "same value":
                root.LocalPosition = new Vector3(10, 0, 0);
                // Writing the value already held must not count as a change, or users of the
                // version would redo work for nothing.
                Assert.Equal(before, grandchild.Version);
                break;
        }
        AssertClose(expected, grandchild.Position);
        if (change != "same value") Assert.NotEqual(before, grandchild.Version);
    }

    /// <summary>
    /// Position, Euler angles and scale. The rows go from the identity to uneven and negative
    /// scales, where a wrong order of scale and rotation changes the result.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), Vector3.One },
        { new Vector3(-4, 0.5f, 7), new Vector3(30, -45, 60), new Vector3(2, 0.5f, 3) },
        { new Vector3(0, 0, 0), new Vector3(170, 10, -80), new Vector3(-1, 1, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Local_matrix_is_scale_then_rotation_then_translation(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var rotation = MathUtil.FromEuler(euler);
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix is applied
        // first.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var actual = Transform.LocalMatrix(position, rotation, scale);
        for (var r = 0; r < 4; r++)
        for (var c = 0; c < 4; c++)
            Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-5f, $"[{r},{c}]: {expected} vs {actual}");
    }

    [Fact]
    public void Walking_a_transforms_children_allocates_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        var root = new GameObject("root").Transform;
        for (var i = 0; i < 3; i++) new GameObject("child" + i).Transform.SetParent(root, false);
        var count = 0;
        // A first pass before measuring keeps one-time allocations out of the count.
        foreach (var child in root.Children) count += child.ChildCount + 1;

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var child in root.Children) count += child.ChildCount + 1;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each pass adds 0 + 1 for each of the three childless children, so two passes give 6.
        Assert.Equal(6, count);
    }

    /// <summary>
    /// Allows for rounding in the rotated case, where exact equality could fail.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
