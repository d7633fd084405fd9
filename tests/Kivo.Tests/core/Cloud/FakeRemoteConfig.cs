/*
 * Stands in for a remote configuration in tests, answering each typed read from a dictionary of
 * texts. A read gives the caller's default when the key is absent or its text does not parse, and
 * numbers parse with the invariant culture so the machine's locale has no effect. The dictionary
 * is used as passed in, not copied, so later changes to it show in the next read.
 */
using System.Globalization;
using Kivo.Core;

namespace Kivo.Tests.Core.Cloud;

/// <summary>A remote configuration holding the given text values; typed reads parse them.</summary>
internal sealed class FakeRemoteConfig(Dictionary<string, string> values) : IKivoRemoteConfig
{
    public int ServiceStarts { get; private set; }

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// Accepts true and false in any casing; a text such as 1 does not parse and gives the default.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
    /// <summary>
    /// Whole numbers within the int range only: 2.5 or 9000000000 gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && int.TryParse(v, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;
    public long GetLong(string key, long defaultValue) => values.TryGetValue(key, out var v) && long.TryParse(v, CultureInfo.InvariantCulture, out var l) ? l : defaultValue;
    /// <summary>
    /// Returns the stored text as it is, without checking that it is valid JSON.
    /// </summary>
    public string GetJson(string key, string defaultValue) => GetString(key, defaultValue);
    public bool HasKey(string key) => values.ContainsKey(key);
    public string[] GetKeys() => values.Keys.ToArray();

    /// <summary>
    /// Completes at once and only counts the call, so a test can check how often the services were
    /// started.
    /// </summary>
    public Task InitializeServicesAsync()
    {
        ServiceStarts++;
        return Task.CompletedTask;
    }
}
