using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Low-poly models of the six buildings at their four levels. The kind shows in the colours, the roof and an
/// emblem (a red cross, a bowl, a striped top with balloons, a pitched roof with a moon, an awning with a coin,
/// columns under a pediment); the level shows in the size, the side wings, the upper floor and a golden crown,
/// with one flag on the roof per level.
/// </summary>
public static class BuildingModels
{
    private static readonly Color Door = new(0.42f, 0.28f, 0.18f);
    private static readonly Color Glass = new(0.7f, 0.88f, 0.98f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color White = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Red = new(0.88f, 0.2f, 0.22f);

    /// <summary>Width and depth of the ground plan at <paramref name="level"/>; the tallest part rises to <see cref="Height"/>.</summary>
    public static float Footprint(int level) => 3f + 0.4f * level;

    public static float Height(int level) => 1.8f + 0.5f * level;

    /// <summary>The widest plan any level has: exit points and zones are placed outside it.</summary>
    public static float MaxFootprint => Footprint(BuildingTuning.DefaultMaxLevel);

    public static (Color wall, Color roof) Palette(RequirementTypeBuild kind) => kind switch
    {
        RequirementTypeBuild.Maternity => (White, Red),
        RequirementTypeBuild.Food => (new Color(1f, 0.78f, 0.42f), new Color(0.86f, 0.36f, 0.16f)),
        RequirementTypeBuild.Fun => (new Color(0.78f, 0.56f, 0.95f), new Color(0.98f, 0.4f, 0.66f)),
        RequirementTypeBuild.Rest => (new Color(0.55f, 0.7f, 0.98f), new Color(0.22f, 0.3f, 0.62f)),
        RequirementTypeBuild.Shop => (new Color(0.62f, 0.88f, 0.55f), new Color(0.18f, 0.58f, 0.3f)),
        _ => (new Color(0.8f, 0.8f, 0.78f), new Color(0.5f, 0.52f, 0.58f)),
    };

    /// <summary>The model of <paramref name="kind"/> at <paramref name="level"/> under <paramref name="parent"/>, with a solid box of its plan.</summary>
    public static GameObject Create(RequirementTypeBuild kind, int level, Transform parent)
    {
        var model = new GameObject("Level" + level);
        model.Transform.SetParent(parent, false);
        var w = Footprint(level);
        var h = Height(level);
        var (wall, roof) = Palette(kind);
        var b = new ModelBuilder(model);

        b.Box(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, w), wall);
        b.Box(new Vector3(0f, 0.65f, -w / 2f - 0.03f), new Vector3(0.9f, 1.3f, 0.08f), Door);
        for (var i = 0; i < 1 + level; i++)
        {
            var x = (i - level / 2f) * (w / (level + 2f));
            if (MathF.Abs(x) < 0.6f) x += 0.9f * MathF.Sign(x == 0f ? 1f : x);
            b.Box(new Vector3(x, h * 0.62f, -w / 2f - 0.03f), new Vector3(0.45f, 0.45f, 0.06f), Glass);
        }
        if (level >= 1)
        {
            b.Box(new Vector3(-w / 2f - 0.35f, h * 0.3f, 0.2f), new Vector3(0.7f, h * 0.6f, w * 0.6f), wall);
            b.Box(new Vector3(w / 2f + 0.35f, h * 0.3f, 0.2f), new Vector3(0.7f, h * 0.6f, w * 0.6f), wall);
        }
        var top = h;
        if (level >= 2)
        {
            b.Box(new Vector3(0f, h + 0.45f, 0.3f), new Vector3(w * 0.6f, 0.9f, w * 0.55f), wall);
            top = h + 0.9f;
        }
        Roof(b, kind, w, h, level);
        for (var i = 0; i < level; i++)
        {
            var x = (i - (level - 1) / 2f) * 0.8f;
            b.Cylinder(new Vector3(x - w * 0.3f, top + 0.5f, w * 0.35f), 0.06f, 1f, White);
            b.Box(new Vector3(x - w * 0.3f + 0.18f, top + 0.85f, w * 0.35f), new Vector3(0.34f, 0.22f, 0.03f), roof);
        }
        if (level >= 3) b.Cylinder(new Vector3(0f, h + 0.02f, 0f), w * 1.02f, 0.12f, Gold);

        var solid = model.AddComponent<BoxCollider>();
        solid.Size = new Vector3(w, h, w);
        solid.Center = new Vector3(0f, h / 2f, 0f);
        return model;
    }

    private static void Roof(ModelBuilder b, RequirementTypeBuild kind, float w, float h, int level)
    {
        var (_, roof) = Palette(kind);
        var front = -w / 2f - 0.06f;
        switch (kind)
        {
            case RequirementTypeBuild.Maternity:
                b.Box(new Vector3(0f, h + 0.08f, 0f), new Vector3(w + 0.2f, 0.16f, w + 0.2f), roof);
                b.Box(new Vector3(0f, h * 0.88f, front), new Vector3(0.8f, 0.25f, 0.05f), Red);
                b.Box(new Vector3(0f, h * 0.88f, front), new Vector3(0.25f, 0.8f, 0.05f), Red);
                break;
            case RequirementTypeBuild.Food:
                b.Box(new Vector3(0f, h + 0.08f, 0f), new Vector3(w + 0.2f, 0.16f, w + 0.2f), roof);
                b.Cylinder(new Vector3(0f, h + 0.45f, 0f), 1.4f + 0.2f * level, 0.5f, White);
                b.Sphere(new Vector3(0f, h + 0.75f, 0f), 1f + 0.15f * level, new Color(0.98f, 0.55f, 0.2f));
                b.Box(new Vector3(0f, 1.55f, -w / 2f - 0.35f), new Vector3(w * 0.8f, 0.08f, 0.7f), roof, new Vector3(-15f, 0f, 0f));
                break;
            case RequirementTypeBuild.Fun:
                b.Cone(new Vector3(0f, h + 0.7f, 0f), w * 1.05f, 1.4f, roof);
                b.Sphere(new Vector3(-w * 0.3f, h + 1.5f, -w * 0.3f), 0.4f, Gold);
                b.Sphere(new Vector3(w * 0.3f, h + 1.7f, -w * 0.2f), 0.4f, new Color(0.3f, 0.75f, 0.95f));
                b.Sphere(new Vector3(0f, h + 1.9f, w * 0.25f), 0.4f, Red);
                break;
            case RequirementTypeBuild.Rest:
                b.Box(new Vector3(0f, h + 0.45f, -w * 0.22f), new Vector3(w + 0.2f, 0.12f, w * 0.62f), roof, new Vector3(-35f, 0f, 0f));
                b.Box(new Vector3(0f, h + 0.45f, w * 0.22f), new Vector3(w + 0.2f, 0.12f, w * 0.62f), roof, new Vector3(35f, 0f, 0f));
                b.Sphere(new Vector3(w * 0.3f, h + 1.4f, 0f), 0.55f, new Color(1f, 0.95f, 0.6f));
                break;
            case RequirementTypeBuild.Shop:
                b.Box(new Vector3(0f, h + 0.08f, 0f), new Vector3(w + 0.2f, 0.16f, w + 0.2f), roof);
                for (var i = 0; i < 4; i++)
                    b.Box(new Vector3((i - 1.5f) * w / 4f, 1.6f, -w / 2f - 0.35f), new Vector3(w / 4f, 0.08f, 0.7f), i % 2 == 0 ? roof : White, new Vector3(-15f, 0f, 0f));
                b.Cylinder(new Vector3(0f, h + 0.7f, 0f), 1f, 0.15f, Gold, new Vector3(90f, 0f, 0f));
                break;
            default:
                for (var i = 0; i < 4; i++)
                    b.Cylinder(new Vector3((i - 1.5f) * w / 4.5f, h / 2f, -w / 2f - 0.3f), 0.3f, h, White);
                b.Box(new Vector3(0f, h + 0.1f, -0.15f), new Vector3(w + 0.4f, 0.2f, w + 0.5f), roof);
                b.Box(new Vector3(0f, h + 0.45f, -w / 2f - 0.1f), new Vector3(w * 0.7f, 0.5f, 0.3f), roof);
                b.Cylinder(new Vector3(0f, h + 1.1f, 0f), 0.9f, 0.15f, Gold, new Vector3(90f, 0f, 0f));
                break;
        }
    }
}
