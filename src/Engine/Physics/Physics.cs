/*
 * Forwards gravity and ray queries to the world in use and keeps no state itself. The shorter
 * Raycast overloads funnel into the first one, which alone looks up the PhysicsSystem and handles
 * its absence.
 */
using System.Numerics;

namespace Kivo.Engine;

/// <summary>The current world's physics settings and queries.</summary>
public static class Physics
{
    /// <summary>
    /// All 32 bits are set, so the query's test against 1 &lt;&lt; layer passes whatever the layer.
    /// </summary>
    public const int AllLayers = -1;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The current world's gravity; each world starts with <see cref="DefaultGravity"/>.</summary>
    public static Vector3 Gravity
    {
        get => World.Active.Gravity;
        set => World.Active.Gravity = value;
    }

    /// <summary>Nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var system = World.Current?.TryGetSystem<PhysicsSystem>();
        if (system is null)
        {
            // No world or no physics system counts as a miss. A default hit has a null Collider,
            // so its Transform and Rigidbody throw: read them only after true.
            hit = default;
            return false;
        }
        return system.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity)
        => Raycast(ray, out _, maxDistance);
}
