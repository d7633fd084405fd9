using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Kivo.Tests.Modules.DailyRewards;

/// <summary>Readers of the test reward kind, handed over as the game's assemblies hand over theirs.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CountingReward))]
internal sealed partial class RewardTestJsonContext : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registers the test reward's reader the way an assembly of the game does.")]
    internal static void Register() => Kivo.Engine.Resources.RegisterJson(Default);
}
