/*
 * Separates a file being sent from one waiting; Waiting is zero, so a new FileProcessInfo starts
 * there.
 */
namespace Kivo.Analytics.Pelkin;

public enum FileProcessStatus
{
    Waiting = 0,
    InProcess = 1,
}
