using System.Globalization;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The floating "+50$" shown over the stack for a moment after a pickup.</summary>
public sealed class QVShowText : Behaviour
{
    public Text? _text;

    [NotCloned] private int _count;

    public int Count => _count;

    public void Show(int count)
    {
        _count += count;
        if (_text != null) _text!.Value = string.Format(CultureInfo.InvariantCulture, "+{0}$", _count);
    }
}
