using Kivo.Engine;

namespace Kivo.Game;

/// <summary>A register of the level's path-finding agents. One per level, like the radar.</summary>
public sealed class JQTargetMover : Behaviour
{
    /// <summary>The world's first one; kept in the world, so each world has its own.</summary>
    public static JQTargetMover? Instance
    {
        get => World.StateOf<JQTargetMoverState>().Instance;
        private set => World.StateOf<JQTargetMoverState>().Instance = value;
    }

    [NotCloned] public List<NavAgent> _ais = new();

    public void AddAi(NavAgent ai) => _ais.Add(ai);

    public void RemoveAi(NavAgent ai) => _ais.Remove(ai);

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }
}

/// <summary>What <see cref="JQTargetMover"/>'s static stands for, one per world.</summary>
internal sealed class JQTargetMoverState
{
    public JQTargetMover? Instance;
}
