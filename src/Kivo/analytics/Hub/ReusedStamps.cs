using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kivo.Analytics;

/// <summary>
/// The hub's parameter map and stamp values for events that come without a map (the heartbeat), lent to a
/// dispatch whose subscribers all borrow (<see cref="BorrowsEventParamsAttribute"/>). The texts are strings the
/// hub owns and writes in place, one per length, and the sequence number a box it rewrites: nobody outside
/// the dispatch holds them, so nothing stored changes. Main thread only, like the hub.
/// </summary>
internal sealed class ReusedStamps
{
    // An int's decimal text is at most 11 characters; the timestamp is always 19.
    private const int MaxTextLength = 19;

    private readonly OrderedDictionary<string, object?> _map = new(3);
    private readonly string?[] _timeInAppTexts = new string?[MaxTextLength + 1];
    private readonly string?[] _timestampTexts = new string?[MaxTextLength + 1];
    private readonly object _sequenceBox = 0;
    private int _sharedSeconds;
    private string? _sharedTimeInApp;
    private long _sharedSecond;
    private string? _sharedTimestamp;
    private KivoAnalytics.KivoEventDelegate? _checkedSubscribers;
    private bool _checkedAllBorrow = true;
    private bool _lent;

    /// <summary>The map to stamp for this dispatch, or null when a subscriber may keep it or the map is already lent (a nested log).</summary>
    public OrderedDictionary<string, object?>? TryLend(KivoAnalytics.KivoEventDelegate? subscribers)
    {
        if (_lent || !AllBorrow(subscribers)) return null;
        _lent = true;
        _map.Clear();
        return _map;
    }

    public void Return() => _lent = false;

    public string TimeInApp(int seconds)
    {
        Span<char> chars = stackalloc char[MaxTextLength];
        seconds.TryFormat(chars, out var length, default, CultureInfo.InvariantCulture);
        return Write(_timeInAppTexts, chars[..length]);
    }

    public string Timestamp(DateTime utc)
    {
        Span<char> chars = stackalloc char[MaxTextLength];
        // Always 19 characters in the invariant calendar; were it ever not to fit, a new string stands in.
        if (!utc.TryFormat(chars, out var length, KivoAnalytics.TimestampFormat, CultureInfo.InvariantCulture))
            return utc.ToString(KivoAnalytics.TimestampFormat, CultureInfo.InvariantCulture);
        return Write(_timestampTexts, chars[..length]);
    }

    public object Sequence(int value)
    {
        Unsafe.Unbox<int>(_sequenceBox) = value;
        return _sequenceBox;
    }

    /// <summary>For a map a subscriber may keep: a new string unless the last one says the same.</summary>
    public string SharedTimeInApp(int seconds)
    {
        if (_sharedTimeInApp is null || seconds != _sharedSeconds)
        {
            _sharedSeconds = seconds;
            _sharedTimeInApp = seconds.ToString(CultureInfo.InvariantCulture);
        }
        return _sharedTimeInApp;
    }

    /// <summary>As <see cref="SharedTimeInApp"/>: the text changes only with the second.</summary>
    public string SharedTimestamp(DateTime utc)
    {
        var second = utc.Ticks / TimeSpan.TicksPerSecond;
        if (_sharedTimestamp is null || second != _sharedSecond)
        {
            _sharedSecond = second;
            _sharedTimestamp = utc.ToString(KivoAnalytics.TimestampFormat, CultureInfo.InvariantCulture);
        }
        return _sharedTimestamp;
    }

    private static string Write(string?[] byLength, ReadOnlySpan<char> chars)
    {
        var text = byLength[chars.Length] ??= new string('\0', chars.Length);
        chars.CopyTo(MemoryMarshal.AsMemory(text.AsMemory()).Span);
        return text;
    }

    /// <summary>Read once per change of the subscriber list, which is a new delegate each time.</summary>
    private bool AllBorrow(KivoAnalytics.KivoEventDelegate? subscribers)
    {
        if (ReferenceEquals(subscribers, _checkedSubscribers)) return _checkedAllBorrow;
        var all = true;
        if (subscribers is not null)
            foreach (var subscriber in subscribers.GetInvocationList())
                all &= subscriber.Method.IsDefined(typeof(BorrowsEventParamsAttribute), inherit: false);
        _checkedSubscribers = subscribers;
        _checkedAllBorrow = all;
        return all;
    }
}
