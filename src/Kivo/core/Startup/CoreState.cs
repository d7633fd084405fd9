namespace Kivo.Core;

/// <summary>How far the framework has come up; it only ever moves forward.</summary>
public enum CoreState
{
    Unknown = 0,
    Starting = 1,
    LoadedWaitSystems = 2,
    LoadedAllSystems = 3,
}
