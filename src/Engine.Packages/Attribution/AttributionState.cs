namespace Kivo.Engine.Packages;

/// <summary>One world's attribution client, behind <see cref="Attribution"/>.</summary>
internal sealed class AttributionState
{
    public readonly PackageCallLog Calls = new();
    public readonly Queue<AttributionEvent> Pending = new();
    public AttributionConfig? Config;
    public string Adid = "";

    // The client's own copies of the events it was handed, reused in turn. As many as the call log keeps, so a
    // copy is written again only after its call has left the log, and long after it left the pending queue.
    private readonly AttributionEvent?[] _kept = new AttributionEvent?[PackageCallLog.Capacity];
    private int _nextKept;

    /// <summary>A copy of <paramref name="tracked"/> that the client owns, so the caller may reuse its event.</summary>
    public AttributionEvent Keep(AttributionEvent tracked)
    {
        var kept = _kept[_nextKept] ??= new AttributionEvent(tracked.Token);
        _nextKept = (_nextKept + 1) % _kept.Length;
        kept.CopyFrom(tracked);
        return kept;
    }
}
