/*
 * Shows one day's reward as a coloured card with an amount, a caption and a button. State is
 * worked out afresh from the reward's marks on each read, while _shown remembers what was last
 * drawn. Clear and OnUpdateUi redraw at once; Update redraws only when the two differ.
 */
using System.Globalization;
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Game;

/// <summary>A day card of the daily-rewards demo: locked, ready or received, from its reward's marks; its button claims the day.</summary>
public sealed class DailyRewardDayCard : KivoDailyRewardInvolved
{
    public static readonly Color LockedColor = new(0.42f, 0.45f, 0.52f);
    public static readonly Color ReadyColor = new(0.96f, 0.68f, 0.16f);
    public static readonly Color ReceivedColor = new(0.3f, 0.66f, 0.38f);

    public Image? background;
    public Text? amount;
    public Text? caption;
    public Button? button;

    [NotCloned] private DailyRewardCardState _shown = DailyRewardCardState.Empty;

    /// <summary>
    /// Order matters: Received is tested before CanReceive, so a reward carrying both marks shows
    /// as received and its button stays off.
    /// </summary>
    public DailyRewardCardState State => _rewardAsset switch
    {
        null => DailyRewardCardState.Empty,
        { Received: true } => DailyRewardCardState.Received,
        { CanReceive: true } => DailyRewardCardState.Ready,
        _ => DailyRewardCardState.Locked,
    };

    public override void Clear()
    {
        // The reward goes first, because Draw reads State from it and would otherwise repaint the
        // old day.
        _rewardAsset = null;
        Draw();
    }

    protected override void OnUpdateUi() => Draw();

    // A resume reloads the marks without telling the widgets; redraw when they change.
    protected override void Update()
    {
        // Only the state is compared, so a changed coin amount under the same state is not redrawn
        // from here.
        if (State != _shown) Draw();
    }

    private void Draw()
    {
        // Taken once, so colour, caption and button agree, and Update has the drawn state to
        // compare with.
        _shown = State;
        if (background is not null)
            background.Color = _shown switch
            {
                DailyRewardCardState.Ready => ReadyColor,
                DailyRewardCardState.Received => ReceivedColor,
                _ => LockedColor,
            };
        // The amount depends on the reward's type, not its state; any other reward kind, or none,
        // leaves it blank.
        if (amount is not null)
            amount.Value = _rewardAsset is DemoCoinsReward reward ? string.Format(CultureInfo.InvariantCulture, "+{0}", reward.coins) : "";
        if (caption is not null)
            caption.Value = _shown switch
            {
                DailyRewardCardState.Ready => "Claim",
                DailyRewardCardState.Received => "Received",
                DailyRewardCardState.Locked => "Locked",
                _ => "",
            };
        if (button is not null) button.Interactable = _shown == DailyRewardCardState.Ready;
    }
}
