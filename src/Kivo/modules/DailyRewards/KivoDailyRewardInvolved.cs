using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// The widget of one cycle day. Once enabled it waits for the service (it never creates it), then registers: the
/// service clears it and every reward asset of its day attaches it and has it redraw, so with several assets on
/// one day the last in the settings list is its asset. Disabling unregisters, waiting for the service too.
/// Subclasses draw the day from <see cref="_rewardAsset"/> in <see cref="OnUpdateUi"/>; overrides of the
/// enable hook call the base.
/// </summary>
public class KivoDailyRewardInvolved : Behaviour
{
    /// <summary>The cycle day this widget shows.</summary>
    public int day;

    /// <summary>Set on the first registration and never cleared, so a granted day still redraws a widget put away since.</summary>
    protected bool _initialized;

    private bool disabled;
    /// <summary>Counts enables, so only the latest enable's wait registers: off and on again in one frame registers once.</summary>
    private int _enables;

    protected KivoDailyRewardAsset? _rewardAsset;

    /// <summary>For the widget's button: asks for this day's reward, creating the service when there is none.</summary>
    public void GiveReward()
    {
        if (KivoDailyRewards.Instance is { } service) service.GiveReward(day);
    }

    public void Setup(KivoDailyRewardAsset rewardAsset)
    {
        _rewardAsset = rewardAsset;
        OnUpdateUi();
    }

    /// <summary>Called by the service before the assets of the day attach the widget.</summary>
    public virtual void Clear() { }

    protected internal virtual void OnReward()
    {
        if (_initialized) OnUpdateUi();
    }

    protected internal virtual void OnUpdateUi() { }

    internal void Attach(KivoDailyRewardAsset asset) => _rewardAsset = asset;

    protected override void OnEnable()
    {
        disabled = false;
        var enable = ++_enables;
        DailyRewardsWait.Register(() => enable == _enables && WantsRegistration(), service =>
        {
            _initialized = true;
            service.Register(this);
        });
    }

    protected sealed override void OnDisable()
    {
        disabled = true;
        // Enabled again before the service came: it stays registered.
        DailyRewardsWait.UnRegister(() => disabled, service => service.UnRegister(this));
    }

    private bool WantsRegistration() => !disabled && IsActiveAndEnabled;
}
