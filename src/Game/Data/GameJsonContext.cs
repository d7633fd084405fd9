/*
 * Supplies source-generated JSON metadata for the listed asset types; fields are included because
 * assets such as DemoCoinsReward keep their values in public fields, which the serializer skips by
 * default.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Generated JSON readers of the game's data assets; add a data asset read from resources here.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(EnumNameConverter)])]
[JsonSerializable(typeof(BuildingSettings))]
[JsonSerializable(typeof(RequirementFood))]
[JsonSerializable(typeof(RequirementFun))]
[JsonSerializable(typeof(RequirementRest))]
[JsonSerializable(typeof(RequirementSell))]
[JsonSerializable(typeof(KivoFxData))]
[JsonSerializable(typeof(DemoCoinsReward))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Runs by itself before other code of this assembly is used, so nothing has to call it; the
    /// lambda puts off touching Default until it is invoked.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Hands the engine this assembly's readers before any of its assets is read.")]
    internal static void Register() => Resources.RegisterJson(static () => Default);
}
