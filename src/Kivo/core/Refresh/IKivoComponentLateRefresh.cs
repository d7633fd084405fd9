namespace Kivo.Core;

/// <summary>Declared for components that want a late pass; nothing dispatches it yet.</summary>
public interface IKivoComponentLateRefresh : IKivoComponent
{
    void KivoLateRefresh();
}
