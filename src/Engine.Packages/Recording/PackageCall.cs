namespace Kivo.Engine.Packages;

/// <summary>
/// One call into a client-library stand-in: its name, its arguments and the frame it came in. A full
/// <see cref="PackageCallLog"/> writes its oldest entry again for the next call.
/// </summary>
public sealed class PackageCall
{
    private object?[] _arguments;

    public PackageCall(string name, IReadOnlyList<object?> arguments, int frame)
    {
        Name = name;
        _arguments = arguments as object?[] ?? [.. arguments];
        Frame = frame;
    }

    public string Name { get; private set; }

    public IReadOnlyList<object?> Arguments => _arguments;

    public int Frame { get; private set; }

    internal void Reuse(string name, object? argument, int frame)
    {
        if (_arguments.Length != 1) _arguments = new object?[1];
        _arguments[0] = argument;
        Name = name;
        Frame = frame;
    }

    internal void Reuse(string name, object?[] arguments, int frame)
    {
        _arguments = arguments;
        Name = name;
        Frame = frame;
    }
}
