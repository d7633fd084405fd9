using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The player: a tagged body that neither tips over nor leaves its height, a solid capsule that stops at
/// walls and one trigger that touches strays and bills, a low-poly figure that runs and dances, the squad
/// with its follow points behind the figure and its panel on the screen, the money stack, and the stick.
/// </summary>
public static class PlayerFactory
{
    private static readonly Color Skin = new(1f, 0.84f, 0.68f);
    private static readonly Color Shirt = new(0.98f, 0.62f, 0.2f);
    private static readonly Color Trousers = new(0.22f, 0.35f, 0.65f);
    private static readonly Color Cap = new(0.85f, 0.2f, 0.25f);
    private static readonly Color Eye = new(0.1f, 0.1f, 0.12f);

    /// <summary>Builds the player at <paramref name="position"/> with the stick and the squad's panel on <paramref name="canvas"/>.</summary>
    public static QVPlayerController Create(Vector3 position, QVGameData gameData, Transform canvas)
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = position;
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var solid = player.AddComponent<CapsuleCollider>();
        solid.Radius = 0.35f;
        solid.Height = 1.3f;
        solid.Center = new Vector3(0f, 0.2f, 0f);
        var touch = player.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.8f;
        touch.Center = new Vector3(0f, 0.1f, 0f);

        var model = SceneKit.Child("Model", player.Transform, new Vector3(0f, -position.Y, 0f));
        var animator = model.AddComponent<Kivo.Engine.Animator>();
        BuildFigure(model.Transform, animator);

        var animations = player.AddComponent<QVPlayerAnimations>();
        animations._animator = animator;
        var move = player.AddComponent<QVPlayerMove>();
        move._speed = GameTuning.PlayerSpeed;
        move._target = player.Transform;
        move._model = model.Transform;
        move._stick = StickFactory.Create(canvas);
        move.handleUpdateStateUnit.AddBound(animations, nameof(QVPlayerAnimations.UpdateStateUnit));
        // Still until the level plays: the level manager switches the movement on.
        move.Enabled = false;

        var squad = player.AddComponent<QVSquadPlayer>();
        squad._gameData = gameData;
        squad._pointsWay = FollowPoints(model.Transform);
        squad._offsetPosY = GameTuning.SquadPanelHeight;
        SquadPanelFactory.Build(squad, canvas);
        player.AddComponent<QVPlayerCollider>().handleCollisionUnit.AddBound(squad, nameof(QVSquadPlayer.AddUnit));

        // Beside the figure, on the screen's right of it, so a tall stack never hides the player from the camera behind.
        var stack = SceneKit.Child("StackDollar", player.Transform, new Vector3(0.8f, 0.3f, 0f)).AddComponent<QVStackDollar>();

        var controller = player.AddComponent<QVPlayerController>();
        controller.stackDollar = stack;
        controller.squadPlayer = squad;
        controller.gameData = gameData;
        return controller;
    }

    /// <summary>Rows of three behind the figure; they turn with it, so the squad trails wherever the player faces.</summary>
    private static Transform[] FollowPoints(Transform model)
    {
        var points = new Transform[GameTuning.SquadSize];
        for (var i = 0; i < points.Length; i++)
        {
            var row = i / GameTuning.SquadRowLength;
            var column = i % GameTuning.SquadRowLength - (GameTuning.SquadRowLength - 1) / 2f;
            var at = new Vector3(column * GameTuning.SquadColumnSpacing, 0f, -(GameTuning.SquadFirstRowDistance + row * GameTuning.SquadRowSpacing));
            points[i] = SceneKit.Child("FollowPoint" + i, model, at).Transform;
        }
        return points;
    }

    /// <summary>A stocky figure with a cap; legs and arms swing in opposite pairs.</summary>
    private static void BuildFigure(Transform model, Kivo.Engine.Animator animator)
    {
        var motion = model.GameObject.AddComponent<QVModelMotion>();
        motion._animator = animator;
        var body = SceneKit.Child("Body", model, new Vector3(0f, 0.95f, 0f)).Transform;
        var parts = new ModelBuilder(body, asOneRenderer: true);
        parts.Capsule(Vector3.Zero, 0.5f, 0.75f, Shirt);
        parts.Sphere(new Vector3(0f, 0.55f, 0f), 0.42f, Skin);
        parts.Sphere(new Vector3(-0.08f, 0.6f, 0.19f), 0.06f, Eye);
        parts.Sphere(new Vector3(0.08f, 0.6f, 0.19f), 0.06f, Eye);
        parts.Cylinder(new Vector3(0f, 0.74f, 0f), 0.44f, 0.12f, Cap);
        parts.Box(new Vector3(0f, 0.7f, 0.2f), new Vector3(0.3f, 0.04f, 0.2f), Cap);

        var limbs = new Transform[4];
        limbs[0] = Limb(model, "LegLeft", new Vector3(-0.12f, 0.6f, 0f), 0.16f, 0.6f, Trousers);
        limbs[1] = Limb(model, "LegRight", new Vector3(0.12f, 0.6f, 0f), 0.16f, 0.6f, Trousers);
        limbs[2] = Limb(body, "ArmRight", new Vector3(0.32f, 0.22f, 0f), 0.12f, 0.5f, Skin);
        limbs[3] = Limb(body, "ArmLeft", new Vector3(-0.32f, 0.22f, 0f), 0.12f, 0.5f, Skin);
        motion._body = body;
        motion._legs = limbs;
    }

    private static Transform Limb(Transform parent, string name, Vector3 joint, float thickness, float length, Color color)
    {
        var limb = SceneKit.Child(name, parent, joint).Transform;
        new ModelBuilder(limb, asOneRenderer: true).Box(new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness), color);
        return limb;
    }
}
