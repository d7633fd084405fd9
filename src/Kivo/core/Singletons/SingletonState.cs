namespace Kivo.Core;

/// <summary>What <see cref="KivoSingleton{T}"/> keeps per closed type in one world: the instance, the enable count and the closing flag.</summary>
internal sealed class SingletonState<T> where T : KivoSingleton<T>
{
    internal T? Instance;
    internal int Count;
    internal bool IsQuitting;
}
