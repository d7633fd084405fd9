using Kivo.Engine;

namespace Kivo.Core;

/// <summary>A one-argument (float) event whose listeners can be wired in scene or asset data as well as in code.</summary>
[Serializable]
public sealed class KivoEventHandleFloat : EngineEvent<float>
{
}
