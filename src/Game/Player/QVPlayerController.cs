using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The player's root that buildings and upgrade pads reach through their zones: its stack, squad and the shared data.</summary>
public sealed class QVPlayerController : Behaviour
{
    public QVStackDollar? stackDollar;

    public QVSquadPlayer? squadPlayer;

    public QVGameData? gameData;
}
