/*
 * Stage a progression event reports, logged by NewProgressionEvent before the progression names.
 */
namespace Kivo.Engine.Packages;

public enum GameAnalyticsProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
