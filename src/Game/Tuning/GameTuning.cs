using System.Numerics;

namespace Kivo.Game;

/// <summary>The game's chosen numbers that scene data and the level flow share, kept in one place.</summary>
public static class GameTuning
{
    /// <summary>Where a player without a saved position stands, on the ground of the level scene.</summary>
    public static readonly Vector3 DefaultPlayerPosition = new(12.37f, 0.5f, 2.37f);

    /// <summary>The level scene of the settings' list (one scene replays every level).</summary>
    public const string LevelSceneName = "QVLevelScene";

    /// <summary>Time between the last sale of a level and its completion window.</summary>
    public const float CompletionWindowDelaySeconds = 3f;

    /// <summary>Tick of the level clock: it advances in whole seconds.</summary>
    public const float LevelClockTickSeconds = 1f;

    /// <summary>Self-hiding effects switch themselves off after this much scaled time.</summary>
    public const float EffectLifetimeSeconds = 4f;

    /// <summary>Loading window: progress added per step and the wait between steps.</summary>
    public const float LoadProgressStep = 0.05f;
    public const float LoadProgressStepSeconds = 0.05f;

    /// <summary>One bill is worth this many money units.</summary>
    public const int DollarsPerBill = 50;

    /// <summary>The ground the town stands on and the player walks: a flat box centred here, walled at its edges.</summary>
    public static readonly Vector3 GroundCenter = new(12f, -0.25f, 10f);
    public static readonly Vector3 GroundSize = new(40f, 0.5f, 40f);

    /// <summary>
    /// The drawn land round the walled ground, wide enough that a view of the walls still shows land to the sides
    /// and below in any window shape; its top edge is the shore.
    /// </summary>
    public static readonly Vector3 LandCenter = new(12f, -0.25f, 8f);
    public static readonly Vector3 LandSize = new(76f, 0.5f, 52f);

    /// <summary>A strip of sand along the shore, between the top wall and the water.</summary>
    public const float BeachDepth = 3f;

    /// <summary>The sea past the shore: one plane just under the land's top, reaching further than the camera may look.</summary>
    public const float WaterDepth = 30f;

    /// <summary>How much sea the camera may show at most, past the shore, when the player stands at the top wall.</summary>
    public const float CameraSeaReach = 8f;

    /// <summary>The rectangle (x and z) the camera's view of the ground is kept within: the land, and a strip of sea.</summary>
    public static Vector2 CameraBoundsMin => new(LandCenter.X - LandSize.X / 2f, LandCenter.Z - LandSize.Z / 2f);
    public static Vector2 CameraBoundsMax => new(LandCenter.X + LandSize.X / 2f, LandCenter.Z + LandSize.Z / 2f + CameraSeaReach);

    /// <summary>
    /// Camera relative to the player: high and a little behind, pitched down, no yaw, so the stick's up is world +Z.
    /// The offset lies a few degrees steeper than the pitch, so the player stands below the middle of the screen,
    /// clear of the stick, with the street ahead in view under the counters' strip.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 19f, -7f);
    public const float CameraPitchDegrees = 62f;
    public const float CameraFieldOfView = 52f;

    /// <summary>
    /// Widest the camera looks, as the tangent of half its horizontal angle (about 70 degrees): a window wider than
    /// that narrows the vertical angle instead, so a wide window is not a fisheye onto the sea.
    /// </summary>
    public const float CameraMaxHalfWidthTan = 0.7f;

    /// <summary>In a landscape window the player stands this many half screen heights below the middle.</summary>
    public const float CameraLandscapePlayerShare = 0.55f;

    /// <summary>Animals walk a little faster than the player, so the squad keeps up.</summary>
    public const float AnimalWalkSpeed = 5.5f;
    public const float AnimalArrivalRadius = 0.35f;

    /// <summary>Player's speed in units per second (also its largest turn per physics step, in radians).</summary>
    public const float PlayerSpeed = 5f;

    /// <summary>The squad's places: rows of three behind the player, the first row this far back.</summary>
    public const int SquadSize = 6;
    public const int SquadRowLength = 3;
    public const float SquadFirstRowDistance = 1.5f;
    public const float SquadRowSpacing = 1.1f;
    public const float SquadColumnSpacing = 1.1f;

    /// <summary>Height over the player at which the squad's panel hangs on screen: its pointer clear of the cap.</summary>
    public const float SquadPanelHeight = 3.3f;
}
