/*
 * Grades an error event; NewErrorEvent logs it without filtering by level.
 */
namespace Kivo.Engine.Packages;

public enum GameAnalyticsErrorSeverity
{
    Undefined = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}
