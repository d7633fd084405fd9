namespace Kivo.Core;

/// <summary>What <see cref="KivoGameCore"/> keeps for one world: the core object, the core state and the start's flags.</summary>
internal sealed class KivoGameCoreState
{
    internal KivoGameCore? Instance;
    internal CoreState State;
    internal bool IsDebugBuild = true;
    internal bool IsEditorStart;
    internal string? ActiveSceneNameInEditor;
    internal List<string> AdditionalScenesInEditor = new();
    internal Action<string>? LineLogged;
}
