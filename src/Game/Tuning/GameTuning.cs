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

    /// <summary>The ground of the level: a flat box centred here, big enough for the town.</summary>
    public static readonly Vector3 GroundCenter = new(12f, -0.25f, 10f);
    public static readonly Vector3 GroundSize = new(40f, 0.5f, 40f);

    /// <summary>Water beside the town, a thin slab just under the ground's top.</summary>
    public static readonly Vector3 WaterCenter = new(12f, -0.1f, 38f);
    public static readonly Vector3 WaterSize = new(60f, 0.1f, 16f);

    /// <summary>
    /// Camera relative to the player: high and behind, pitched down, no yaw, so the stick's up is world +Z. The
    /// offset lies a few degrees steeper than the pitch, so the player stands a little below the middle of the
    /// screen, clear of the counters and the stick, with the street ahead and the neighbouring buildings in view.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 18f, -10f);
    public const float CameraPitchDegrees = 56f;
    public const float CameraFieldOfView = 60f;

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

    /// <summary>Height over the player at which the squad's panel hangs on screen.</summary>
    public const float SquadPanelHeight = 2.4f;
}
