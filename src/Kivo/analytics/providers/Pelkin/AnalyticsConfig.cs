/*
 * Supplies the sender's wait interval, the events-per-file limit, the session renewal interval and
 * the event filter from public fields with built-in defaults. Callers read them through virtual
 * methods, and ToString does the same, so a subclass's overrides show in its text too.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Kivo.Analytics.Pelkin;

/// <summary>The module's configuration; the renewal interval is shared by every instance.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The lower-case fields are the configuration's own field names; the methods are its interface.")]
[SuppressMessage("Usage", "CA2211", Justification = "The renewal interval is one value shared by every configuration, as the module reads it.")]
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

    /// <summary>
    /// Names are neither trimmed nor filtered: "a|b" gives two entries, "a||b" gives three with an
    /// empty one in the middle. Null counts as empty and gives an empty array, which ToString
    /// prints as "all".
    /// </summary>
    public virtual string[] EnabledEvents() => string.IsNullOrEmpty(enabledEvents) ? [] : enabledEvents.Split('|');

    public virtual int SessionIdRenewalIntervalInSeconds() => sessionIdRenewalIntervalInSeconds;
}
