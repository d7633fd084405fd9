using System.Numerics;
using Kivo.Engine;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// An animal-shaped load for the level until the game's own animals are placed: a trigger body walked by a
/// path agent, with a model of a dozen low-poly parts, as the cat and dog templates have.
/// </summary>
internal static class StandInAnimal
{
    public static GameObject Template()
    {
        var root = GameObject.CreateTemplate("Animal");
        root.Tag = "Unit";
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.45f;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.StoppingDistance = 0.6f;
        root.AddComponent<NavDestination>();
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var fur = new Material("Fur", new Color(0.96f, 0.55f, 0.22f));
        for (var i = 0; i < 12; i++)
        {
            var part = new GameObject("Part" + i);
            part.Transform.SetParent(model.Transform, false);
            part.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.15f, 0.2f + i / 3 * 0.1f, (i % 4 - 1.5f) * 0.15f);
            part.Transform.LocalScale = new Vector3(0.2f);
            var renderer = part.AddComponent<ShapeRenderer>();
            renderer.Shape = i % 2 == 0 ? PrimitiveType.Box : PrimitiveType.Sphere;
            renderer.SharedMaterial = fur;
        }
        return root;
    }
}
