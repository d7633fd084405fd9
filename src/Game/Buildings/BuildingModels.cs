using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Low-poly models of the buildings at their four levels. The kind shows in its row's colours and roof
/// (<see cref="BuildingRoofs"/>); the level shows in the size, the side wings, the upper floor and a golden crown,
/// with one flag on the roof per level.
/// </summary>
internal static class BuildingModels
{
    private static readonly Color Door = new(0.42f, 0.28f, 0.18f);
    private static readonly Color Glass = new(0.7f, 0.88f, 0.98f);
    private static readonly Color Gold = BuildingRoofs.Gold;
    private static readonly Color White = BuildingRoofs.White;

    /// <summary>Width and depth of the ground plan at <paramref name="level"/>; the tallest part rises to <see cref="Height"/>.</summary>
    public static float Footprint(int level) => 3f + 0.4f * level;

    public static float Height(int level) => 1.8f + 0.5f * level;

    /// <summary>The widest plan any level has: exit points and zones are placed outside it.</summary>
    public static float MaxFootprint => Footprint(BuildingTuning.DefaultMaxLevel);

    /// <summary>The model of <paramref name="kind"/> at <paramref name="level"/> under <paramref name="parent"/>, with a solid box of its plan.</summary>
    public static GameObject Create(BuildingKind kind, int level, Transform parent)
    {
        var model = new GameObject("Level" + level);
        model.Transform.SetParent(parent, false);
        var w = Footprint(level);
        var h = Height(level);
        var (wall, roof) = (kind.Wall, kind.Roof);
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
        kind.DrawRoof(b, w, h, level, roof);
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
}
