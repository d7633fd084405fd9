using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Modules;

/// <summary>
/// The reward of one cycle day, a game's own subclass. It knows whether its day was received (saved per day, read
/// when the asset loads), whether it can be received now (set by the service at each state load), and tells the
/// day widgets attached to it.
/// </summary>
public abstract class KivoDailyRewardAsset : DataAsset
{
    public const string ReceivedSaveKeyFormat = "kivo.qx.days_reward.day_{0}.received";

    private static readonly CompositeFormat ReceivedSaveKey = CompositeFormat.Parse(ReceivedSaveKeyFormat);

    private readonly List<KivoDailyRewardInvolved> _involveds = new();

    /// <summary>The cycle day this asset rewards, 1 to N.</summary>
    public int day;

    private bool _reseived;

    /// <summary>Only as fresh as the service's last state load.</summary>
    [JsonIgnore]
    public bool CanReceive { get; set; }

    public bool Received
    {
        get => _reseived;
        private set
        {
            // Saved first, so the mark in memory never claims more than the store holds.
            SaveData.SetBool(DaySaveKey, value);
            _reseived = value;
        }
    }

    private string DaySaveKey => string.Format(CultureInfo.InvariantCulture, ReceivedSaveKey, day);

    public override void OnLoaded()
    {
        base.OnLoaded();
        _reseived = SaveData.GetBool(DaySaveKey, false);
    }

    /// <summary>Attaches the widget (again if it is attached already), makes this its asset and has it redraw.</summary>
    public void Register(KivoDailyRewardInvolved widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        _involveds.Add(widget);
        widget.Attach(this);
        widget.OnUpdateUi();
    }

    public void UnRegister(KivoDailyRewardInvolved widget) => _involveds.Remove(widget);

    /// <summary>Marks the day received, then tells its widgets. Reward kinds extend it with what they hand out.</summary>
    public virtual void GetReward()
    {
        Received = true;
        // A widget may register or leave from inside its own refresh.
        foreach (var widget in _involveds.ToArray()) widget.OnReward();
    }

    /// <summary>Clears the received mark, in memory and in the store, for the next cycle.</summary>
    public void Reset() => Received = false;
}
