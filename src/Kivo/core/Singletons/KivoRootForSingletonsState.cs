using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The singletons root of one world.</summary>
internal sealed class KivoRootForSingletonsState
{
    internal Transform? Instance;
    internal bool HasInstance;
}
