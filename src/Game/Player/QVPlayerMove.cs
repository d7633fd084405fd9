using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The player's movement; the level manager enables it while a level is played and disables it at completion.</summary>
public class QVPlayerMove : Behaviour
{
}
