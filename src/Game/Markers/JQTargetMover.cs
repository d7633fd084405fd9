using Kivo.Engine;

namespace Kivo.Game;

/// <summary>A register of the level's path-finding agents. One per level, like the radar.</summary>
public sealed class JQTargetMover : Behaviour
{
    public static JQTargetMover? Instance { get; private set; }

    /// <summary>Forgets the last world's state; run at every boot (see the assembly's static resets).</summary>
    internal static void ResetStatics() => Instance = null;

    [NonSerialized] public List<NavAgent> _ais = new();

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
