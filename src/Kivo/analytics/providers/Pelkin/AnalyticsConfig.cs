/*
 * Holds the analytics module's settings and exposes them through virtual methods that a subclass
 * can override. The wait interval, file size and event filter belong to each instance, while the
 * session renewal interval is kept in the world's state.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The module's configuration; the renewal interval is shared by every instance.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The lower-case fields are the configuration's own field names; the methods are its interface.")]
public class AnalyticsConfig : IConfig
{
    public int waitIntervalSeconds = 5;
    public int maxNumberOfEventsPerFile = 50;
    /// <summary>Event names separated by "|"; empty means all.</summary>
    public string enabledEvents = "";

    /// <summary>One value for every configuration of the world, as the module reads it.</summary>
    public static int sessionIdRenewalIntervalInSeconds
    {
        get => World.StateOf<AnalyticsConfigState>().SessionIdRenewalIntervalInSeconds;
        set => World.StateOf<AnalyticsConfigState>().SessionIdRenewalIntervalInSeconds = value;
    }

    public override string ToString()
    {
        // Values are read through the virtual methods and not the fields, so the text shows what
        // an override returns.
        var enabled = EnabledEvents();
        return string.Create(CultureInfo.InvariantCulture,
            $"- wait interval: {GetSenderWaitIntervalSeconds()}\n- max number of events per file: {GetMaxNumberOfEventsPerFile()}\n- session id renewal interval: {SessionIdRenewalIntervalInSeconds()}\n- enabled events: {(enabled.Length == 0 ? "all" : string.Join(", ", enabled))}");
    }

    public virtual int GetSenderWaitIntervalSeconds() => waitIntervalSeconds;

    public virtual int GetMaxNumberOfEventsPerFile() => maxNumberOfEventsPerFile;

    /// <summary>
    /// Splitting an empty string would give one empty name, not an empty list meaning all, hence
    /// the check. "a|b" gives "a" and "b"; names are not trimmed, and "a||b" keeps an empty entry.
    /// </summary>
    public virtual string[] EnabledEvents() => string.IsNullOrEmpty(enabledEvents) ? [] : enabledEvents.Split('|');

    public virtual int SessionIdRenewalIntervalInSeconds() => sessionIdRenewalIntervalInSeconds;
}
