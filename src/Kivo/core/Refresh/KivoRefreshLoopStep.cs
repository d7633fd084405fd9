using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Drives the refresh loop after the update phase of every frame, for the rest of the world's life.</summary>
internal sealed class KivoRefreshLoopStep : EngineSystem
{
    protected override void OnAfterUpdate() => KivoRefreshLoop.RunFrame();
}
