namespace Kivo.Analytics.Pelkin;

/// <summary>One world's event store and the lock over its files.</summary>
internal sealed class TrackerState
{
    internal readonly object FileAccess = new();
    internal Tracker? Instance;
}
