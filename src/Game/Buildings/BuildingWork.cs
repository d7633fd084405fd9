namespace Kivo.Game;

/// <summary>What a kind of building does with the animals and the money once it stands.</summary>
internal enum BuildingWork
{
    /// <summary>Takes animals in for its need and lets them out when the work is done.</summary>
    Service,

    /// <summary>Sends out strays with their needs from the level's start.</summary>
    Hospital,

    /// <summary>Takes in animals whose needs are all met and pays for them in bills.</summary>
    Sale,

    /// <summary>Drops bills in front of itself from the level's start.</summary>
    Bank,
}
