using System.Numerics;

namespace Kivo.Engine.Packages;

/// <summary>
/// An event for the attribution service: the token it is filed under and its callback parameters, in the order
/// added. Values are copied into the event's own characters, so a caller may reuse the text it passed, and an
/// event may be emptied (<see cref="Reset"/>) or made a copy of another (<see cref="CopyFrom"/>) in the
/// storage it already has.
/// </summary>
public sealed class AttributionEvent(string token)
{
    private string[] _keys = [];
    private int[] _valueEnds = [];
    private char[] _text = [];
    private int _count;
    private KeyValuePair<string, string>[]? _parameters;

    public string Token { get; private set; } = token;

    /// <summary>Made from the stored characters when first read after a change.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _parameters ??= ReadParameters();

    public int CallbackParameterCount => _count;

    public void AddCallbackParameter(string key, string value) => AddCallbackParameter(key, value.AsSpan());

    public void AddCallbackParameter(string key, ReadOnlySpan<char> value)
    {
        var start = TextLength;
        EnsureRoom(_count + 1, start + value.Length);
        value.CopyTo(_text.AsSpan(start));
        _keys[_count] = key;
        _valueEnds[_count] = start + value.Length;
        _count++;
        _parameters = null;
    }

    /// <summary>Empties the event and files it under <paramref name="newToken"/>.</summary>
    public void Reset(string newToken)
    {
        Token = newToken;
        Array.Clear(_keys, 0, _count);
        _count = 0;
        _parameters = null;
    }

    /// <summary>Becomes a copy of <paramref name="other"/>, growing only where the other holds more.</summary>
    public void CopyFrom(AttributionEvent other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Reset(other.Token);
        EnsureRoom(other._count, other.TextLength);
        Array.Copy(other._keys, _keys, other._count);
        Array.Copy(other._valueEnds, _valueEnds, other._count);
        Array.Copy(other._text, _text, other.TextLength);
        _count = other._count;
    }

    /// <summary>
    /// Sizes go up in powers of two from a floor that holds the usual event (a heartbeat's four parameters take
    /// at most 50 characters), so a copy written again for a value one digit longer does not grow.
    /// </summary>
    private void EnsureRoom(int parameters, int characters)
    {
        if (parameters > _keys.Length)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(parameters, 4));
            Array.Resize(ref _keys, size);
            Array.Resize(ref _valueEnds, size);
        }
        if (characters > _text.Length) Array.Resize(ref _text, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(characters, 64)));
    }

    private int TextLength => _count == 0 ? 0 : _valueEnds[_count - 1];

    private ReadOnlySpan<char> Value(int index)
    {
        var start = index == 0 ? 0 : _valueEnds[index - 1];
        return _text.AsSpan(start, _valueEnds[index] - start);
    }

    private KeyValuePair<string, string>[] ReadParameters()
    {
        var parameters = new KeyValuePair<string, string>[_count];
        for (var i = 0; i < _count; i++) parameters[i] = new(_keys[i], new string(Value(i)));
        return parameters;
    }
}
