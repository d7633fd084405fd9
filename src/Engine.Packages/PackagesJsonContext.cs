using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Kivo.Engine.Packages;

/// <summary>Generated JSON readers of the packages' own settings assets; add a package's data asset read from resources here.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(EnumNameConverter)])]
[JsonSerializable(typeof(SocialAppEventsSettings))]
[JsonSerializable(typeof(GameAnalyticsSettings))]
internal sealed partial class PackagesJsonContext : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Hands the engine this assembly's readers before any of its assets is read.")]
    internal static void Register() => Resources.RegisterJson(static () => Default);
}
