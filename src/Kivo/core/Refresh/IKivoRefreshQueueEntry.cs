namespace Kivo.Core;

/// <summary>Lets the refresh loop tell a component whether it still holds a slot, so a quick re-enable reuses it.</summary>
internal interface IKivoRefreshQueueEntry
{
    bool InRefreshQueue { get; set; }
}
