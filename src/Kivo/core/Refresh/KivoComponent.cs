using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Base of framework components. While enabled, <see cref="UuType"/> carries <see cref="IKivoComponent.RefreshType.Enabled"/>;
/// when <typeparamref name="T"/> implements <see cref="IKivoComponentRefresh"/> the component joins the refresh
/// loop on enable and is flagged for removal on disable (the loop compacts flagged entries in bulk).
/// </summary>
public abstract class KivoComponent<T> : Behaviour, IKivoComponent, IKivoRefreshQueueEntry where T : IKivoComponent
{
    private static readonly bool JoinsRefreshLoop = typeof(IKivoComponentRefresh).IsAssignableFrom(typeof(T));

    [NotCloned] private IKivoComponent.RefreshType _uuType;
    [NotCloned] private bool _inRefreshQueue;

    public IKivoComponent.RefreshType UuType
    {
        get => _uuType;
        private set => _uuType = value;
    }

    bool IKivoRefreshQueueEntry.InRefreshQueue
    {
        get => _inRefreshQueue;
        set => _inRefreshQueue = value;
    }

    protected override void OnEnable()
    {
        UuType |= IKivoComponent.RefreshType.Enabled;
        if (JoinsRefreshLoop) UuType |= IKivoComponent.RefreshType.Refresh;
        if ((UuType & IKivoComponent.RefreshType.Refresh) == 0) return;
        // Disabled and enabled again before the loop compacted: the old slot is live again, so take back the
        // pending removal instead of adding a second entry that would be refreshed twice per frame.
        if (_inRefreshQueue) KivoRefreshLoop.CancelRemove();
        else KivoRefreshLoop.Add((IKivoComponentRefresh)this);
    }

    protected override void OnDisable()
    {
        UuType &= ~IKivoComponent.RefreshType.Enabled;
        if ((UuType & IKivoComponent.RefreshType.Refresh) != 0) KivoRefreshLoop.Remove();
    }
}
