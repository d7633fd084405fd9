namespace Kivo.Analytics;

/// <summary>
/// One analytics report as producers fill it and providers read it. A value type: copies share the
/// parameter map, which keeps its entries in insertion order (providers forward them in that order).
/// Parameter values are null, text, <see cref="int"/>, a boxed member of one of the analytics
/// enumerations (its text form is the member name) or any object the caller passes.
/// </summary>
public struct KivoGameEvent
{
    public KivoAnalyticsEventType KivoAnalyticsEventType;
    public KivoAnalyticsApplication.EventType KivoAnalyticsApplicationEventType;
    public KivoAnalyticsGame.EventType EventType;
    public KivoAnalyticsIAPEventType KivoAnalyticsIAPEventType;
    public KivoAnalyticsIAPEventStore KivoAnalyticsIAPStore;
    public KivoAnalyticsAd.EventType KivoAnalyticsAdType;
    public KivoAnalyticsAd.KivoAnalyticsAdEventType KivoAnalyticsAdEventType;
    public OrderedDictionary<string, object?>? EventParams;

    /// <summary>Copies every field; the map is shared, not cloned.</summary>
    public KivoGameEvent(KivoGameEvent e)
    {
        this = e;
    }

    /// <summary>
    /// The parameter <paramref name="p"/> as <typeparamref name="T"/>, or T's default when absent.
    /// A value of another type, or null read as a non-nullable number, is an <see cref="InvalidCastException"/>:
    /// a provider reading the wrong kind should fail loudly, not report zero.
    /// </summary>
    public readonly T? TryGetParam<T>(string p)
    {
        if (EventParams is null || !EventParams.TryGetValue(p, out var value)) return default;
        if (value is null)
        {
            if (default(T) is not null)
                throw new InvalidCastException($"Parameter '{p}' is null and cannot be read as {typeof(T).Name}.");
            return default;
        }
        // Unboxing lets an enumeration read as its integer and an integer as an enumeration of that width.
        try { return (T)value; }
        catch (InvalidCastException)
        {
            throw new InvalidCastException($"Parameter '{p}' holds {value.GetType().Name}, not {typeof(T).Name}.");
        }
    }
}
