using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// A widget that follows the whole daily-rewards module. Once enabled it waits for the service (it never creates
/// it), registers, then <see cref="OnEnabled"/>; disabling calls <see cref="OnDisabled"/> at once and unregisters
/// when the service exists. <see cref="OnDailyRewardsChanged"/> follows every granted day.
/// </summary>
public abstract class KivoDailyRewardsInvolved : Behaviour
{
    private bool disabled;
    /// <summary>Counts enables, so only the latest enable's wait registers: off and on again in one frame registers once.</summary>
    private int _enables;

    protected abstract void OnEnabled();

    protected abstract void OnDisabled();

    public virtual void OnDailyRewardsChanged() { }

    protected sealed override void OnEnable()
    {
        disabled = false;
        var enable = ++_enables;
        DailyRewardsWait.Register(() => enable == _enables && WantsRegistration(), service =>
        {
            service.Register(this);
            OnEnabled();
        });
    }

    protected sealed override void OnDisable()
    {
        disabled = true;
        OnDisabled();
        DailyRewardsWait.UnRegister(() => disabled, service => service.UnRegister(this));
    }

    private bool WantsRegistration() => !disabled && IsActiveAndEnabled;
}
