using Kivo.Engine;

namespace Kivo.Game;

/// <summary>An animator's parameters (stand-in until the engine's animator lands, with the same member names).</summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _triggers = new();

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);
}
