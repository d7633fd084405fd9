using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Builds composite models in code: each part is a child object with one shape, so a model is a tree of
/// shapes under its root and moves, hides and clones as one object.
/// </summary>
public sealed class ModelBuilder
{
    private readonly Transform _root;

    public ModelBuilder(GameObject root) => _root = root.Transform;

    public ModelBuilder(Transform root) => _root = root;

    public Transform Root => _root;

    /// <summary>Adds a part; <paramref name="size"/> is the local scale of the unit primitive.</summary>
    public ShapeRenderer Add(PrimitiveType shape, Vector3 localPosition, Vector3 size, Color color, Vector3? eulerDegrees = null, string? name = null)
    {
        var go = _root.GameObject.IsTemplate ? GameObject.CreateTemplate(name ?? shape.ToString()) : new GameObject(name ?? shape.ToString());
        go.Transform.SetParent(_root, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        if (eulerDegrees is { } e) go.Transform.LocalRotation = MathUtil.FromEuler(e);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    public ModelBuilder Box(Vector3 localPosition, Vector3 size, Color color, Vector3? euler = null)
    {
        Add(PrimitiveType.Box, localPosition, size, color, euler);
        return this;
    }

    public ModelBuilder Sphere(Vector3 localPosition, float diameter, Color color)
    {
        Add(PrimitiveType.Sphere, localPosition, new Vector3(diameter), color);
        return this;
    }

    public ModelBuilder Cylinder(Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null)
    {
        Add(PrimitiveType.Cylinder, localPosition, new Vector3(diameter, height / 2f, diameter), color, euler);
        return this;
    }

    public ModelBuilder Capsule(Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null)
    {
        Add(PrimitiveType.Capsule, localPosition, new Vector3(diameter, height / 2f, diameter), color, euler);
        return this;
    }

    public ModelBuilder Cone(Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null)
    {
        Add(PrimitiveType.Cone, localPosition, new Vector3(diameter, height, diameter), color, euler);
        return this;
    }

    public ModelBuilder Plane(Vector3 localPosition, float width, float depth, Color color)
    {
        Add(PrimitiveType.Plane, localPosition, new Vector3(width / 10f, 1f, depth / 10f), color);
        return this;
    }

    /// <summary>An object with one primitive at unit size, as scene code often wants.</summary>
    public static GameObject CreatePrimitive(PrimitiveType shape, Color? color = null, string? name = null)
    {
        var go = new GameObject(name ?? shape.ToString());
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color ?? Color.white;
        return go;
    }
}
