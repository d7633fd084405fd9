using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Enumeration parsing that never lets a bad text escape as an error; names match ignoring case.</summary>
public static class KivoEnumUtil
{
    public static bool CanBeParsedToEnum<T>(string? value) where T : struct, Enum =>
        TryParseEnum<T>(value, out _);

    /// <summary>The parsed value, or the default after a warning on the engine log.</summary>
    public static T ParseEnum<T>(string? value) where T : struct, Enum
    {
        try
        {
            return Enum.Parse<T>(value!, ignoreCase: true);
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            Log.Warning("Enum Parsing failed: " + e.Message);
            return default;
        }
    }

    public static bool TryParseEnum<T>(string? value, out T result) where T : struct, Enum
    {
        if (value is not null && Enum.TryParse(value, ignoreCase: true, out result)) return true;
        result = default;
        return false;
    }
}
