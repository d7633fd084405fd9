namespace Kivo.Game;

/// <summary>What a day card of the daily-rewards demo shows.</summary>
public enum DailyRewardCardState
{
    /// <summary>No reward of this day is loaded.</summary>
    Empty,
    Locked,
    Ready,
    Received,
}
