namespace Kivo.Core;

/// <summary>A packet whose content ships with the game: it is loaded at once and reports nothing.</summary>
public sealed class LoadPacketBundle : KivoPacket
{
    public override Task Load() => Task.CompletedTask;
}
