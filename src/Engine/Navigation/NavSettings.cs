namespace Kivo.Engine;

/// <summary>How the navigation grid is cut: cell size and the size of the agents it is cut for.</summary>
public sealed class NavSettings
{
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Agents keep this far from obstacles.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Colliders whose top is below ground plus this height are floor, not obstacles.</summary>
    public float StepHeight { get; set; } = 0.3f;

    public float AgentHeight { get; set; } = 2f;

    /// <summary>Height of the walkable ground.</summary>
    public float GroundHeight { get; set; }
}
