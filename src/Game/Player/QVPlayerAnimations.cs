using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The player's animator bridge: the dance of a completed level.</summary>
public class QVPlayerAnimations : Behaviour
{
    /// <summary>The animator's "Dance" flag.</summary>
    public bool Dance { get; private set; }

    public void SetStateDance(bool state) => Dance = state;
}
