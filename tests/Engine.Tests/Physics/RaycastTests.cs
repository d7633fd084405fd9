/*
 * Casts rays from the origin at colliders placed along an axis and checks what is hit and how far
 * away. Place leaves the colliders at their default size, on which the expected distances rest.
 * One test casts before any step has run, the other after a box has changed since the last step.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The trigger's near side is at 2 - 0.5 = 1.5 and the box's at 4 - 0.5 = 3.5, so reaches of 1
    /// and 3 end just short of them.
    /// </summary>
    [Theory]
    [InlineData(100f, true, "trigger", 1.5f)]
    [InlineData(100f, false, "near", 3.5f)]
    [InlineData(3f, false, null, 0f)]
    [InlineData(1f, true, null, 0f)]
    public void A_ray_reports_the_nearest_collider_within_reach(float maxDistance, bool hitTriggers, string? expected, float distance)
    {
        using var host = TestHost.Create().BootEmpty();
        Place<SphereCollider>("trigger", new Vector3(2, 0, 0)).IsTrigger = true;
        Place<BoxCollider>("near", new Vector3(4, 0, 0));
        Place<CapsuleCollider>("far", new Vector3(8, 0, 0));

        var found = Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit, maxDistance, Engine.Physics.AllLayers, hitTriggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void A_ray_sees_a_collider_moved_since_the_last_step_and_its_scale()
    {
        using var host = TestHost.Create().BootEmpty();
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 10));
        host.Step();
        box.Transform.Position = new Vector3(0, 0, 5);
        // Scaling z by 4 makes the half depth 2, so the near face is at 5 - 2 = 3.
        box.Transform.LocalScale = new Vector3(1, 1, 4);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    private static T Place<T>(string name, Vector3 position) where T : Collider
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
