namespace Kivo.Core;

/// <summary>Declared for components that want a physics-step pass; nothing dispatches it yet.</summary>
public interface IKivoComponentFixedRefresh : IKivoComponent
{
    void KivoFixedRefresh();
}
