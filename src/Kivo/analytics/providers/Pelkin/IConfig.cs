namespace Kivo.Analytics.Pelkin;

/// <summary>How the module batches, sends and renews sessions.</summary>
public interface IConfig
{
    int GetSenderWaitIntervalSeconds();

    int GetMaxNumberOfEventsPerFile();

    /// <summary>The only event names stored; empty stores every event.</summary>
    string[] EnabledEvents();

    int SessionIdRenewalIntervalInSeconds();
}
