/*
 * Builds System.Text.Json metadata at compile time for the listed asset types, fields included,
 * and passes it to the engine's resource reader as the module initializes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Generated JSON readers of the framework's data assets; add a data asset read from resources here.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(EnumNameConverter)])]
[JsonSerializable(typeof(KivoGameSettingsAsset))]
[JsonSerializable(typeof(KivoUserGameSettingsAsset))]
[JsonSerializable(typeof(Kivo.Modules.KivoDailyRewardsSettingsAsset))]
[JsonSerializable(typeof(Kivo.Ui.KivoUiManagerSettings))]
[JsonSerializable(typeof(Kivo.Ui.KivoUiWindowGroup))]
[JsonSerializable(typeof(Kivo.Ui.KivoUiWindow))]
[JsonSerializable(typeof(Kivo.Modules.KivoItemWeapon))]
[JsonSerializable(typeof(Kivo.Modules.KivoChest))]
internal sealed partial class KivoJsonContext : JsonSerializerContext
{
    /// <summary>
    /// The runtime calls this before other code in the module runs, so it must stay static,
    /// parameterless and at least internal. Passing a lambda puts off creating the context until
    /// the lambda is invoked.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Hands the engine this assembly's readers before any of its assets is read.")]
    internal static void Register() => Resources.RegisterJson(static () => Default);
}
