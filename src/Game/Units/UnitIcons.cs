/*
 * Supplies icon sprites by resource name, painting each on first demand. Get returns the
 * registered sprite or has Paint draw one, which it registers under the same name for later calls.
 * Paint tries the building catalogue's needs first, then the cat and dog, and treats what is left
 * as a mood name. EnsureRegistered runs the whole set through Get, and must come before a need
 * asset that names its icon is read.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The icons of needs (named and painted by the building catalogue's rows), moods and animals, painted once per
/// run and registered as resources by name, so data files (the need assets) can refer to them.
/// </summary>
public static class UnitIcons
{
    public const string Cat = "Icons/Cat";
    public const string Dog = "Icons/Dog";

    private const int Size = 64;
    private static readonly Color Ink = new(0.18f, 0.16f, 0.2f);

    /// <summary>Face colours from the worst mood (0) to the best (4).</summary>
    private static readonly Color[] MoodColors =
    [
        new(0.9f, 0.25f, 0.2f), new(0.96f, 0.55f, 0.2f), new(0.98f, 0.82f, 0.25f), new(0.65f, 0.85f, 0.3f), new(0.3f, 0.8f, 0.35f),
    ];

    /// <summary>
    /// MoodOf recognises a mood by comparing against these same strings, so both registering and
    /// painting depend on this one format.
    /// </summary>
    public static string Mood(int mood) => "Icons/Mood" + mood;

    /// <summary>Registers every icon that is not registered yet.</summary>
    public static void EnsureRegistered()
    {
        foreach (var row in BuildingKinds.All)
            if (row.Need is { } need) Get(need.Icon);
        Get(Cat);
        Get(Dog);
        for (var m = 0; m <= Unit.MaxMood; m++) Get(Mood(m));
    }

    public static Sprite Get(string name)
    {
        // A name registered with something that doesn't load as a sprite falls through and is
        // painted and registered again.
        if (Resources.IsRegistered(name) && Resources.Load<Sprite>(name) is { } found) return found;
        var sprite = Paint(name).ToSprite(name);
        Resources.Register(name, sprite);
        return sprite;
    }

    /// <summary>
    /// The array index is the mood, 0 to Unit.MaxMood, which is how the animal's panel looks its
    /// sprites up.
    /// </summary>
    public static Sprite[] MoodSprites()
    {
        var sprites = new Sprite[Unit.MaxMood + 1];
        for (var m = 0; m < sprites.Length; m++) sprites[m] = Get(Mood(m));
        return sprites;
    }

    private static IconPainter Paint(string name)
    {
        var p = new IconPainter(Size);
        foreach (var row in BuildingKinds.All)
        {
            // A row without a need yields null here and is skipped, so row.Need is set on the
            // lines below.
            if (row.Need?.Icon != name) continue;
            row.Need.PaintIcon(p);
            return p;
        }
        switch (name)
        {
            case Cat:
                var catFur = new Color(0.96f, 0.55f, 0.2f);
                // Coordinates are fractions of the icon with y pointing up: the ear tips lie at
                // 0.97. The fur goes down before the eyes and nose, which would otherwise be
                // covered.
                p.Triangle(new Vector2(0.14f, 0.6f), new Vector2(0.22f, 0.97f), new Vector2(0.46f, 0.75f), catFur)
                    .Triangle(new Vector2(0.86f, 0.6f), new Vector2(0.78f, 0.97f), new Vector2(0.54f, 0.75f), catFur)
                    .Disc(0.5f, 0.45f, 0.38f, catFur).Disc(0.37f, 0.5f, 0.05f, Ink).Disc(0.63f, 0.5f, 0.05f, Ink).Disc(0.5f, 0.36f, 0.04f, new Color(0.9f, 0.4f, 0.5f));
                break;
            case Dog:
                var dogFur = new Color(0.6f, 0.4f, 0.25f);
                var ear = new Color(0.35f, 0.22f, 0.14f);
                p.Disc(0.5f, 0.5f, 0.38f, dogFur).Bar(0.06f, 0.3f, 0.22f, 0.78f, ear).Bar(0.78f, 0.3f, 0.94f, 0.78f, ear)
                    .Disc(0.37f, 0.56f, 0.05f, Ink).Disc(0.63f, 0.56f, 0.05f, Ink).Disc(0.5f, 0.36f, 0.14f, new Color(0.85f, 0.72f, 0.55f)).Disc(0.5f, 0.41f, 0.05f, Ink);
                break;
            default:
                PaintMood(p, MoodOf(name));
                break;
        }
        return p;
    }

    private static int MoodOf(string name)
    {
        for (var m = 0; m <= Unit.MaxMood; m++)
            if (name == Mood(m)) return m;
        // Reached by a name that is no need, animal or mood, such as "Icons/Mood5"; Get then fails
        // before registering anything.
        throw new ArgumentException($"No icon is named '{name}'.", nameof(name));
    }

    /// <summary>A face: frowning at 0 and 1, flat at 2, smiling at 3 and 4.</summary>
    private static void PaintMood(IconPainter p, int mood)
    {
        // The mood indexes MoodColors directly, so raising Unit.MaxMood needs a further colour
        // there.
        p.Disc(0.5f, 0.5f, 0.48f, MoodColors[mood]).Disc(0.36f, 0.62f, 0.06f, Ink).Disc(0.64f, 0.62f, 0.06f, Ink);
        if (mood < 2) p.Arc(0.5f, 0.2f, 0.2f, 0.06f, lower: false, Ink);
        else if (mood == 2) p.Bar(0.32f, 0.3f, 0.68f, 0.36f, Ink);
        else p.Arc(0.5f, 0.42f, 0.2f, 0.06f, lower: true, Ink);
    }
}
