using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>The attribution provider's reused event and its service names of the hub's parameters, for one world.</summary>
internal sealed class KivoAdjustState
{
    /// <summary>Parameter names come from a small vocabulary; past this many, names are worked out each time instead.</summary>
    public const int MaxServiceNames = 256;

    /// <summary>Filled for each hub event; the client copies what it keeps.</summary>
    public readonly AttributionEvent Builder = new(KivoAdjustProvider.DefaultEventToken);

    private readonly Dictionary<string, string> _serviceNames = new(StringComparer.Ordinal);

    public string SnakeCase(string name)
    {
        if (_serviceNames.TryGetValue(name, out var known)) return known;
        var snake = KivoAdjustEvent.ToSnakeCase(name);
        if (_serviceNames.Count < MaxServiceNames) _serviceNames.Add(name, snake);
        return snake;
    }
}
