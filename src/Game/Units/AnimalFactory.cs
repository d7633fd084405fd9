/*
 * Assembles the cat and dog as templates, entirely in code, and keeps one registered per kind in
 * Resources. Template looks the kind up and calls CreateTemplate on a miss; CreateTemplate puts
 * collision, walking and game components on the root and leaves the visible parts to the private
 * builders. The body and legs hang under a separate model child, which the motion, animator and
 * growing effect work on, while the root keeps its own size. The model has to be built before the
 * animations and the feedback, since both take references from it.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>
/// The cat and dog templates: a tagged trigger body walking with a path agent, a low-poly model (a slim
/// orange cat with pointed ears and a long raised tail; a bigger brown dog with a snout and floppy ears)
/// that runs on its animator's "Run" flag, the mood panel overhead, and the growing-up effect.
/// </summary>
public static class AnimalFactory
{
    public const string CatTemplateName = "Templates/Cat";
    public const string DogTemplateName = "Templates/Dog";

    private static readonly Color CatFur = new(0.96f, 0.55f, 0.22f);
    private static readonly Color CatStripe = new(0.8f, 0.38f, 0.12f);
    private static readonly Color DogFur = new(0.58f, 0.4f, 0.26f);
    private static readonly Color DogDark = new(0.3f, 0.2f, 0.13f);
    private static readonly Color Muzzle = new(0.9f, 0.8f, 0.65f);
    private static readonly Color Eye = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Spark = new(1f, 0.9f, 0.3f);

    /// <summary>The registered template of that kind, made the first time it is asked for in a run.</summary>
    public static GameObject Template(TypeAnimal kind)
    {
        var name = kind == TypeAnimal.Cat ? CatTemplateName : DogTemplateName;
        // The registration check comes before the load, so a first request goes straight to
        // building. A registered name that loads as null also falls through, and the new template
        // is registered under the same name.
        if (Resources.IsRegistered(name) && Resources.Load<GameObject>(name) is { } found) return found;
        var template = CreateTemplate(kind);
        Resources.Register(name, template);
        return template;
    }

    /// <summary>
    /// Makes a new template on each call and registers nothing; Template adds the sharing. Only Cat
    /// is tested for, so any other kind gets the dog's measures, icon and model.
    /// </summary>
    public static GameObject CreateTemplate(TypeAnimal kind)
    {
        var root = GameObject.CreateTemplate(kind.ToString());
        root.Tag = "Unit";
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = kind == TypeAnimal.Cat ? 0.4f : 0.5f;
        // The cat's sphere spans heights 0 to 0.8, resting on the root's origin; the dog's larger
        // one spans -0.1 to 0.9.
        collider.Center = new Vector3(0f, 0.4f, 0f);

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = GameTuning.AnimalWalkSpeed;
        agent.StoppingDistance = GameTuning.AnimalArrivalRadius;
        // The agent moves the root but does not turn it, so the facing has to be set by other
        // code.
        agent.UpdateRotation = false;
        var destination = root.AddComponent<NavDestination>();

        var animal = root.AddComponent<QVAnimal>();
        animal.CurrentTypeAnimal = kind;
        animal.iconAnimal = UnitIcons.Get(kind == TypeAnimal.Cat ? UnitIcons.Cat : UnitIcons.Dog);
        animal.pathDestination = destination;
        // Half the ground box on either side of its centre gives the corners (-8, -0.5, -10) and
        // (32, 0, 30), so the animal's limits follow the ground's tuning values.
        var half = GameTuning.GroundSize / 2f;
        animal._minPosition = GameTuning.GroundCenter - half;
        animal._maxPosition = GameTuning.GroundCenter + half;
        // Local +Z is the front, so this point trails 0.8 units behind the animal and turns with
        // the root.
        animal._followPoint = SceneKit.Child("FollowPoint", root.Transform, new Vector3(0f, 0f, -0.8f)).Transform;

        var model = SceneKit.Child("Model", root.Transform);
        var animator = model.AddComponent<Kivo.Engine.Animator>();
        var motion = model.AddComponent<QVModelMotion>();
        motion._animator = animator;
        // The builder fills in the motion's body, leg renderer and hips, so each kind has to set
        // all three.
        if (kind == TypeAnimal.Cat) BuildCat(model.Transform, motion);
        else BuildDog(model.Transform, motion);
        animal._model = model.Transform;

        var animations = root.AddComponent<QVUnitAnimations>();
        animations._animator = animator;
        animations._particleUp = BuildParticles(root.Transform);
        animal.unitAnimations = animations;
        // The animal reports its movement state through this event, and the animations component
        // receives it without the animal calling it directly.
        animal.handleUpdateStateMoveUnit.AddBound(animations, nameof(QVUnitAnimations.SetState));

        animal.feedbackUp = BuildGrowUpFeedback(root.Transform, model.Transform);
        animal._unitUi = BuildPanel(root.Transform, kind == TypeAnimal.Cat ? 1.35f : 1.7f);
        return root;
    }

    /// <summary>
    /// Positions of the parts are relative to the body, 0.38 above the model's origin, while the
    /// legs are measured from the model itself. The body is its own child so that the motion can
    /// move it apart from the legs.
    /// </summary>
    private static void BuildCat(Transform model, QVModelMotion motion)
    {
        var body = SceneKit.Child("Body", model, new Vector3(0f, 0.38f, 0f)).Transform;
        var parts = new ModelBuilder(body, asOneRenderer: true);
        // The quarter turn about X lays the capsule along Z, from nose to tail.
        parts.Capsule(Vector3.Zero, 0.34f, 0.7f, CatFur, new Vector3(90f, 0f, 0f));
        parts.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.06f, 0.02f, 0.4f), CatStripe);
        parts.Sphere(new Vector3(0f, 0.2f, 0.34f), 0.34f, CatFur);
        parts.Cone(new Vector3(-0.09f, 0.39f, 0.34f), 0.11f, 0.16f, CatFur);
        parts.Cone(new Vector3(0.09f, 0.39f, 0.34f), 0.11f, 0.16f, CatFur);
        parts.Sphere(new Vector3(-0.07f, 0.24f, 0.5f), 0.05f, Eye);
        parts.Sphere(new Vector3(0.07f, 0.24f, 0.5f), 0.05f, Eye);
        parts.Cylinder(new Vector3(0f, 0.25f, -0.42f), 0.06f, 0.5f, CatStripe, new Vector3(-35f, 0f, 0f));
        motion._body = body;
        Legs(model, motion, 0.07f, 0.3f, 0.11f, 0.2f, CatFur);
    }

    /// <summary>
    /// Follows the cat's scheme with a higher body: the trunk's underside is at 0.5 - 0.19 = 0.31
    /// and the hips are at 0.36, so the legs reach 0.05 into the trunk and no gap shows.
    /// </summary>
    private static void BuildDog(Transform model, QVModelMotion motion)
    {
        var body = SceneKit.Child("Body", model, new Vector3(0f, 0.5f, 0f)).Transform;
        var parts = new ModelBuilder(body, asOneRenderer: true);
        parts.Box(Vector3.Zero, new Vector3(0.46f, 0.38f, 0.8f), DogFur);
        parts.Box(new Vector3(0f, 0.3f, 0.46f), new Vector3(0.38f, 0.36f, 0.36f), DogFur);
        parts.Box(new Vector3(0f, 0.24f, 0.7f), new Vector3(0.2f, 0.16f, 0.2f), Muzzle);
        // The nose borrows the eye colour and is centred on the muzzle's front face, at z = 0.7 +
        // 0.1.
        parts.Sphere(new Vector3(0f, 0.3f, 0.8f), 0.08f, Eye);
        // Each ear covers 0.195 to 0.265 sideways, just outside the head's half width of 0.19, so
        // it hangs beside the head and does not sink into it.
        parts.Box(new Vector3(-0.23f, 0.3f, 0.44f), new Vector3(0.07f, 0.3f, 0.16f), DogDark);
        parts.Box(new Vector3(0.23f, 0.3f, 0.44f), new Vector3(0.07f, 0.3f, 0.16f), DogDark);
        parts.Sphere(new Vector3(-0.1f, 0.4f, 0.64f), 0.06f, Eye);
        parts.Sphere(new Vector3(0.1f, 0.4f, 0.64f), 0.06f, Eye);
        parts.Box(new Vector3(0f, 0.2f, -0.46f), new Vector3(0.08f, 0.08f, 0.24f), DogDark, new Vector3(-40f, 0f, 0f));
        motion._body = body;
        Legs(model, motion, 0.12f, 0.36f, 0.16f, 0.28f, DogDark);
    }

    /// <summary>
    /// Four legs hanging from hips at <paramref name="hipHeight"/>, drawn as parts of one renderer on the model
    /// that the motion swings about their hips; front-left and back-right swing together.
    /// </summary>
    private static void Legs(Transform model, QVModelMotion motion, float thickness, float hipHeight, float halfWidth, float halfLength, Color color)
    {
        // The order runs round the body: front-left, front-right, back-right, back-left. Diagonal
        // partners are therefore 0 with 2 and 1 with 3; keep this order if the hips change.
        var hips = new[]
        {
            new Vector3(-halfWidth, hipHeight, halfLength), new Vector3(halfWidth, hipHeight, halfLength),
            new Vector3(halfWidth, hipHeight, -halfLength), new Vector3(-halfWidth, hipHeight, -halfLength),
        };
        var legs = new ModelBuilder(model, asOneRenderer: true);
        // A box is placed by its centre, so half the hip height is taken off: the dog's leg is
        // centred at 0.18 and spans 0 to 0.36. Adding the boxes in hip order keeps part i matched
        // to hips[i].
        foreach (var hip in hips) legs.Box(hip + new Vector3(0f, -hipHeight / 2f, 0f), new Vector3(thickness, hipHeight, thickness), color);
        motion._legParts = model.GetComponent<ModelRenderer>();
        motion._legHips = hips;
    }

    /// <summary>Sparks flying out around the animal, drawn as one model; starts switched off, restarted by switching it off and on.</summary>
    private static GameObject BuildParticles(Transform root)
    {
        var burst = SceneKit.Child("GrowUpParticles", root, new Vector3(0f, 0.6f, 0f));
        burst.AddComponent<QVBurstParticles>();
        const int sparks = 10;
        var builder = new ModelBuilder(burst.Transform, asOneRenderer: true);
        for (var i = 0; i < sparks; i++)
        {
            // Ten sparks stand 36 degrees apart on a ring of radius 0.1. The even count lets the
            // high and low heights alternate all the way round; an odd one would leave two
            // neighbours level.
            var angle = i * MathF.Tau / sparks;
            builder.Sphere(new Vector3(MathF.Cos(angle) * 0.1f, (i % 2 == 0 ? 0.08f : -0.02f), MathF.Sin(angle) * 0.1f), 0.14f, Spark);
        }
        burst.GetComponent<ModelRenderer>()!.CastShadows = false;
        burst.SetActive(false);
        return burst;
    }

    /// <summary>A grown-up animal is a size bigger: the model swells to it with a little overshoot.</summary>
    private static FeedbackSet BuildGrowUpFeedback(Transform root, Transform model)
    {
        var holder = SceneKit.Child("FeedbackUp", root);
        var scale = holder.AddComponent<ScaleFeedback>();
        // Only the model is scaled, so the collider, the follow point and the overhead panel keep
        // their size and place when the animal grows.
        scale.Target = model;
        scale.FromScale = Vector3.One;
        scale.ToScale = new Vector3(1.3f);
        scale.ScaleDuration = 0.6f;
        // The curve carries the scale past 1.3 for a moment before it settles there.
        scale.Curve = EaseCurve.Overshoot();
        var set = holder.AddComponent<FeedbackSet>();
        set.Feedbacks.Add(scale);
        return set;
    }

    /// <summary>The overhead panel: a white card with the need (or mood) icon and the need's time bar.</summary>
    private static QVUnitUi BuildPanel(Transform root, float height)
    {
        var holder = SceneKit.Child("UnitUi", root, new Vector3(0f, height, 0f));
        // The component sits on the holder, not on the panel, so it stays active while the panel
        // is switched off.
        var ui = holder.AddComponent<QVUnitUi>();
        var panel = SceneKit.WorldPanel("Canvas", holder.Transform, Vector3.Zero, new Vector2(100f, 120f));
        var centre = new Vector2(0.5f, 0.5f);
        SceneKit.Image("Card", panel.Transform, centre, new Vector2(0f, 6f), new Vector2(96f, 110f), new Color(1f, 1f, 1f, 0.9f));
        ui._icons = SceneKit.Image("Icon", panel.Transform, centre, new Vector2(0f, 16f), new Vector2(80f, 80f), Color.White);
        SceneKit.Image("ProgressBack", panel.Transform, centre, new Vector2(0f, -36f), new Vector2(80f, 14f), new Color(0.2f, 0.2f, 0.2f, 0.6f));
        // Has the same place and size as ProgressBack and is added after it, so the bar is drawn
        // over its backing. It spans -43 to -29, clear of the icon, whose lower edge is at -24.
        ui._progres = SceneKit.Bar("Progress", panel.Transform, centre, new Vector2(0f, -36f), new Vector2(80f, 14f), Color.Green);
        ui._moodSprite = UnitIcons.MoodSprites();
        // This is the whole panel, so one switch shows or hides card, icon and bar together; it
        // starts hidden.
        ui._canvas = panel;
        panel.SetActive(false);
        return ui;
    }
}
