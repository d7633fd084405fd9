namespace Kivo.Core;

/// <summary>Called once per frame by <see cref="KivoRefreshLoop"/> while the component is enabled.</summary>
public interface IKivoComponentRefresh : IKivoComponent
{
    void KivoRefresh();
}
