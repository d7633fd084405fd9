using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The game's statics that outlive a world (the markers' single instances), forgotten at the start of every
/// boot so each world starts clean. A static that a new world must not inherit gets its reset listed here.
/// </summary>
internal static class GameStaticResets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The resets must be registered before any game type is used, whichever comes first.")]
    internal static void Register() => World.RegisterStaticReset(ResetAll);

    private static void ResetAll()
    {
        JQTargetMover.ResetStatics();
        QVRadar.ResetStatics();
    }
}
