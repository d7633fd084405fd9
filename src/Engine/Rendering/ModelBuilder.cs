using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Builds composite models in code. By default each part is a child object with one shape, so a model is a
/// tree of shapes under its root and moves, hides and clones as one object. Built as one renderer, the shape
/// helpers (<see cref="Box"/>, <see cref="Sphere"/>...) add their parts to a <see cref="ModelRenderer"/> on the
/// root instead: the cheap form for parts that never move against each other.
/// </summary>
public sealed class ModelBuilder
{
    private readonly Transform _root;
    private readonly bool _asOneRenderer;
    private ModelRenderer? _merged;

    public ModelBuilder(GameObject root, bool asOneRenderer = false) : this(root.Transform, asOneRenderer) { }

    public ModelBuilder(Transform root, bool asOneRenderer = false)
    {
        _root = root;
        _asOneRenderer = asOneRenderer;
    }

    public Transform Root => _root;

    /// <summary>
    /// Adds a part as a child object of its own, whichever way the builder was made, for a part its caller
    /// changes later; <paramref name="size"/> is the local scale of the unit primitive.
    /// </summary>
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

    private ModelBuilder Part(PrimitiveType shape, Vector3 localPosition, Vector3 size, Color color, Vector3? eulerDegrees = null)
    {
        if (!_asOneRenderer)
        {
            Add(shape, localPosition, size, color, eulerDegrees);
            return this;
        }
        _merged ??= _root.GameObject.GetComponent<ModelRenderer>() ?? _root.GameObject.AddComponent<ModelRenderer>();
        var rotation = eulerDegrees is { } e ? MathUtil.FromEuler(e) : Quaternion.Identity;
        _merged.Parts.Add(new ModelPart(shape, localPosition, rotation, size, color));
        return this;
    }

    public ModelBuilder Box(Vector3 localPosition, Vector3 size, Color color, Vector3? euler = null)
        => Part(PrimitiveType.Box, localPosition, size, color, euler);

    public ModelBuilder Sphere(Vector3 localPosition, float diameter, Color color)
        => Part(PrimitiveType.Sphere, localPosition, new Vector3(diameter), color);

    public ModelBuilder Cylinder(Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null)
        => Part(PrimitiveType.Cylinder, localPosition, new Vector3(diameter, height / 2f, diameter), color, euler);

    public ModelBuilder Capsule(Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null)
        => Part(PrimitiveType.Capsule, localPosition, new Vector3(diameter, height / 2f, diameter), color, euler);

    public ModelBuilder Cone(Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null)
        => Part(PrimitiveType.Cone, localPosition, new Vector3(diameter, height, diameter), color, euler);

    public ModelBuilder Plane(Vector3 localPosition, float width, float depth, Color color)
        => Part(PrimitiveType.Plane, localPosition, new Vector3(width / 10f, 1f, depth / 10f), color);

    /// <summary>An object with one primitive at unit size, as scene code often wants.</summary>
    public static GameObject CreatePrimitive(PrimitiveType shape, Color? color = null, string? name = null)
    {
        var go = new GameObject(name ?? shape.ToString());
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color ?? Color.White;
        return go;
    }
}
