namespace Kivo.Analytics;

/// <summary>Builds a parameter map from ordered pairs, keeping their order.</summary>
internal static class KivoEventParams
{
    public static OrderedDictionary<string, object?> From(params (string Key, object? Value)[] parameters)
    {
        var map = new OrderedDictionary<string, object?>(parameters.Length);
        foreach (var (key, value) in parameters) map.Add(key, value);
        return map;
    }
}
