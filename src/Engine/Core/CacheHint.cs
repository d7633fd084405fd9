using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Kivo.Engine;

/// <summary>
/// Asks the processor to start loading an object a loop will reach a few steps later. The per-frame passes
/// visit thousands of objects spread over the heap, and once the scene outgrows the caches each visit waits on
/// memory; asked for ahead, those loads overlap instead of coming one after another. Only a hint: it never
/// faults and changes no result, and on processors without the instruction it does nothing.
/// </summary>
internal static class CacheHint
{
    /// <summary>The first <paramref name="lines"/> cache lines of <paramref name="target"/>, where an object's hot fields sit (a transform's versions come after its matrix, in the third).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target, int lines = 2)
    {
        if (!Sse.IsSupported || target is null) return;
        var address = (byte*)Unsafe.As<object, nint>(ref target);
        for (var line = 0; line < lines; line++) Sse.Prefetch0(address + line * 64);
    }
}
