namespace Kivo.Core;

/// <summary>The named stopwatches of one world.</summary>
internal sealed class KivoTimeState
{
    internal readonly Dictionary<string, long> Timers = new();
}
