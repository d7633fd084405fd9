using System.Globalization;

namespace Kivo.Analytics.Pelkin;

/// <summary>The module's configuration; the renewal interval is shared by every instance.</summary>
public class AnalyticsConfig : IConfig
{
    public int waitIntervalSeconds = 5;
    public int maxNumberOfEventsPerFile = 50;
    /// <summary>Event names separated by "|"; empty means all.</summary>
    public string enabledEvents = "";
    public static int sessionIdRenewalIntervalInSeconds = 300;

    public override string ToString()
    {
        var enabled = EnabledEvents();
        return string.Create(CultureInfo.InvariantCulture,
            $"- wait interval: {GetSenderWaitIntervalSeconds()}\n- max number of events per file: {GetMaxNumberOfEventsPerFile()}\n- session id renewal interval: {SessionIdRenewalIntervalInSeconds()}\n- enabled events: {(enabled.Length == 0 ? "all" : string.Join(", ", enabled))}");
    }

    public virtual int GetSenderWaitIntervalSeconds() => waitIntervalSeconds;

    public virtual int GetMaxNumberOfEventsPerFile() => maxNumberOfEventsPerFile;

    public virtual string[] EnabledEvents() => string.IsNullOrEmpty(enabledEvents) ? [] : enabledEvents.Split('|');

    public virtual int SessionIdRenewalIntervalInSeconds() => sessionIdRenewalIntervalInSeconds;
}
