namespace Kivo.Engine.Packages;

/// <summary>
/// What a client-library stand-in was asked to do, oldest first, so tests and tools can see it. A game that
/// runs for hours keeps calling, so only the latest <see cref="Capacity"/> calls are kept.
/// </summary>
public sealed class PackageCallLog
{
    public const int Capacity = 2048;

    private readonly Queue<PackageCall> _calls = new();

    public IReadOnlyCollection<PackageCall> Calls => _calls;

    public void Add(string name, params object?[] arguments)
    {
        if (_calls.Count == Capacity) _calls.Dequeue();
        _calls.Enqueue(new PackageCall(name, arguments, Time.FrameCount));
    }

    public IEnumerable<PackageCall> Named(string name) => _calls.Where(c => c.Name == name);

    public void Clear() => _calls.Clear();
}
