/*
 * Passes listeners the building itself when it is enabled or disabled.
 */
using Kivo.Engine;

namespace Kivo.Game;

[Serializable]
public sealed class BuildGlobalEvent
{
    public EngineEvent<Build> handleOnEnabledBuild = new();
    public EngineEvent<Build> handleOnDisabledBuild = new();
}
