/*
 * Builds the part of a building model that tells its kind apart, as coloured primitives added
 * through the caller's ModelBuilder. The roof methods share the BuildingRoof signature, and
 * BuildingModels.Create calls one of them through the kind's DrawRoof, after the walls and before
 * the flags. Coordinates are local to the model: the ground is y = 0, the walls end at h and the
 * front faces -z, so front details sit beyond -w / 2.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The roofs and emblems that tell the kinds apart: a red cross, a bowl, a striped top with balloons, a pitched
/// roof with a moon, an awning with a coin, columns under a pediment.
/// </summary>
internal static class BuildingRoofs
{
    public static readonly Color White = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Red = new(0.88f, 0.2f, 0.22f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static void Cross(ModelBuilder b, float w, float h, int level, Color roof)
    {
        var front = -w / 2f - 0.06f;
        Flat(b, w, h, roof);
        b.Box(new Vector3(0f, h * 0.88f, front), new Vector3(0.8f, 0.25f, 0.05f), Red);
        b.Box(new Vector3(0f, h * 0.88f, front), new Vector3(0.25f, 0.8f, 0.05f), Red);
    }

    public static void Bowl(ModelBuilder b, float w, float h, int level, Color roof)
    {
        Flat(b, w, h, roof);
        // Only this roof uses the level: the bowl widens from 1.4 at level 0 to 2.0 at level 3,
        // and its filling from 1 to 1.45.
        b.Cylinder(new Vector3(0f, h + 0.45f, 0f), 1.4f + 0.2f * level, 0.5f, White);
        b.Sphere(new Vector3(0f, h + 0.75f, 0f), 1f + 0.15f * level, new Color(0.98f, 0.55f, 0.2f));
        b.Box(new Vector3(0f, 1.55f, -w / 2f - 0.35f), new Vector3(w * 0.8f, 0.08f, 0.7f), roof, new Vector3(-15f, 0f, 0f));
    }

    public static void Balloons(ModelBuilder b, float w, float h, int level, Color roof)
    {
        b.Cone(new Vector3(0f, h + 0.7f, 0f), w * 1.05f, 1.4f, roof);
        b.Sphere(new Vector3(-w * 0.3f, h + 1.5f, -w * 0.3f), 0.4f, Gold);
        b.Sphere(new Vector3(w * 0.3f, h + 1.7f, -w * 0.2f), 0.4f, new Color(0.3f, 0.75f, 0.95f));
        b.Sphere(new Vector3(0f, h + 1.9f, w * 0.25f), 0.4f, Red);
    }

    public static void Moon(ModelBuilder b, float w, float h, int level, Color roof)
    {
        // Tilted by 35 degrees, each slab spans about 0.51w in depth around its centre at 0.22w,
        // so the two overlap slightly at the ridge.
        b.Box(new Vector3(0f, h + 0.45f, -w * 0.22f), new Vector3(w + 0.2f, 0.12f, w * 0.62f), roof, new Vector3(-35f, 0f, 0f));
        b.Box(new Vector3(0f, h + 0.45f, w * 0.22f), new Vector3(w + 0.2f, 0.12f, w * 0.62f), roof, new Vector3(35f, 0f, 0f));
        b.Sphere(new Vector3(w * 0.3f, h + 1.4f, 0f), 0.55f, new Color(1f, 0.95f, 0.6f));
    }

    public static void Awning(ModelBuilder b, float w, float h, int level, Color roof)
    {
        Flat(b, w, h, roof);
        // The offsets -1.5 to 1.5 centre four strips of w / 4, which together cover exactly the
        // width w.
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3((i - 1.5f) * w / 4f, 1.6f, -w / 2f - 0.35f), new Vector3(w / 4f, 0.08f, 0.7f), i % 2 == 0 ? roof : White, new Vector3(-15f, 0f, 0f));
        b.Cylinder(new Vector3(0f, h + 0.7f, 0f), 1f, 0.15f, Gold, new Vector3(90f, 0f, 0f));
    }

    public static void Pediment(ModelBuilder b, float w, float h, int level, Color roof)
    {
        for (var i = 0; i < 4; i++)
            b.Cylinder(new Vector3((i - 1.5f) * w / 4.5f, h / 2f, -w / 2f - 0.3f), 0.3f, h, White);
        // Moved forward by 0.15, the slab reaches 0.4 past the front wall, over the column axes at
        // 0.3, but only 0.1 past the back.
        b.Box(new Vector3(0f, h + 0.1f, -0.15f), new Vector3(w + 0.4f, 0.2f, w + 0.5f), roof);
        b.Box(new Vector3(0f, h + 0.45f, -w / 2f - 0.1f), new Vector3(w * 0.7f, 0.5f, 0.3f), roof);
        b.Cylinder(new Vector3(0f, h + 1.1f, 0f), 0.9f, 0.15f, Gold, new Vector3(90f, 0f, 0f));
    }

    /// <summary>
    /// The centre lies half the thickness above h, so the slab rests on the walls and overhangs
    /// them by 0.1 on each side.
    /// </summary>
    private static void Flat(ModelBuilder b, float w, float h, Color roof)
        => b.Box(new Vector3(0f, h + 0.08f, 0f), new Vector3(w + 0.2f, 0.16f, w + 0.2f), roof);
}
