namespace Kivo.Engine.Packages;

/// <summary>
/// What a client-library stand-in was asked to do, oldest first, so tests and tools can see it. A game that
/// runs for hours keeps calling, so only the latest <see cref="Capacity"/> calls are kept; once full, the
/// oldest entry is written again for the next call, so a call of one argument makes nothing new.
/// </summary>
public sealed class PackageCallLog
{
    public const int Capacity = 2048;

    private readonly Queue<PackageCall> _calls = new();

    public IReadOnlyCollection<PackageCall> Calls => _calls;

    public void Add(string name, params object?[] arguments)
    {
        if (_calls.Count < Capacity) _calls.Enqueue(new PackageCall(name, arguments, Time.FrameCount));
        else Oldest().Reuse(name, arguments, Time.FrameCount);
    }

    public void Add(string name, object? argument)
    {
        if (_calls.Count < Capacity) _calls.Enqueue(new PackageCall(name, new[] { argument }, Time.FrameCount));
        else Oldest().Reuse(name, argument, Time.FrameCount);
    }

    public IEnumerable<PackageCall> Named(string name) => _calls.Where(c => c.Name == name);

    public void Clear() => _calls.Clear();

    /// <summary>Takes the oldest entry to the back, for the caller to write the new call into.</summary>
    private PackageCall Oldest()
    {
        var oldest = _calls.Dequeue();
        _calls.Enqueue(oldest);
        return oldest;
    }
}
