namespace Kivo.Engine;

/// <summary>
/// Trigger enter, stay and exit from the overlaps of two consecutive steps. A contact is one pair of
/// objects, whatever number of their colliders overlap, so an object with two colliders never enters twice.
/// The dictionaries are swapped and cleared, never rebuilt, so a steady step allocates nothing.
/// </summary>
internal sealed class TriggerContacts
{
    private struct Contact
    {
        public Collider Low;
        public Collider High;
    }

    private enum Phase { Enter, Stay, Exit }

    private Dictionary<long, Contact> _previous = new();
    private Dictionary<long, Contact> _current = new();
    private readonly List<ITriggerHandler> _handlers = new();

    public int Count => _previous.Count;

    /// <summary>Records that <paramref name="a"/> and <paramref name="b"/> (of different objects) overlap this step.</summary>
    public void Report(Collider a, Collider b)
    {
        var idA = a.GameObject.InstanceId;
        var idB = b.GameObject.InstanceId;
        var key = idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
        if (_current.ContainsKey(key)) return;
        _current[key] = idA < idB ? new Contact { Low = a, High = b } : new Contact { Low = b, High = a };
    }

    /// <summary>Raises enter and stay for this step's contacts, exit for those that ended, then starts the next step.</summary>
    public void Dispatch()
    {
        foreach (var (key, c) in _current)
        {
            var phase = _previous.ContainsKey(key) ? Phase.Stay : Phase.Enter;
            Deliver(c.Low, c.High, phase);
            Deliver(c.High, c.Low, phase);
        }
        foreach (var (key, c) in _previous)
        {
            if (_current.ContainsKey(key)) continue;
            Deliver(c.Low, c.High, Phase.Exit);
            Deliver(c.High, c.Low, Phase.Exit);
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
    }

    private void Deliver(Collider self, Collider other, Phase phase)
    {
        var go = self.GameObject;
        if (go.IsDestroyed) return;
        var start = _handlers.Count;
        foreach (var c in go.ComponentList)
            if (c is ITriggerHandler h && !c.IsDestroyed) _handlers.Add(h);
        // Handlers may add components or destroy objects, so they run from a copy of the list.
        for (var i = start; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            if (h is Component { IsDestroyed: true }) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnTriggerEnter(other); break;
                    case Phase.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
        _handlers.RemoveRange(start, _handlers.Count - start);
    }
}
