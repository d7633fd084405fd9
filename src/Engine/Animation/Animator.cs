using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// Named animation parameters that behaviours set and renderers read. A trigger stays set until a renderer
/// takes it with <see cref="ConsumeTrigger"/> or code resets it; <see cref="TriggerCount"/> counts every
/// firing, for tests and for renderers that play a one-shot per firing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, bool> _triggers = new();
    private readonly Dictionary<string, int> _fired = new();

    /// <summary>Playback speed factor for renderers.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the parameter name after every change.</summary>
    public event Action<string>? ParameterChanged;

    /// <summary>
    /// Goes up with every set that gives a parameter a new value (or a first one) and every trigger set or reset,
    /// so a reader can skip its lookups in frames where nothing changed. Setting the value a parameter already has
    /// is no change: walking animals set "Run" in every step.
    /// </summary>
    public int ChangeCount { get; private set; }

    private void Changed(string name)
    {
        ChangeCount++;
        ParameterChanged?.Invoke(name);
    }

    public void SetBool(string name, bool value) => Set(_bools, name, value);

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => Set(_ints, name, value);

    private void Set<T>(Dictionary<string, T> values, string name, T value) where T : struct
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, name, out var known);
        if (known && EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        Changed(name);
    }

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetTrigger(string name)
    {
        _triggers[name] = true;
        _fired[name] = TriggerCount(name) + 1;
        Changed(name);
    }

    public void ResetTrigger(string name)
    {
        _triggers[name] = false;
        Changed(name);
    }

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => _triggers.TryGetValue(name, out var v) && v;

    /// <summary>Takes a set trigger: true once per setting.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!GetTrigger(name)) return false;
        _triggers[name] = false;
        return true;
    }

    public int TriggerCount(string name) => _fired.TryGetValue(name, out var n) ? n : 0;

    public bool HasParameter(string name)
        => _bools.ContainsKey(name) || _floats.ContainsKey(name) || _ints.ContainsKey(name) || _triggers.ContainsKey(name);

    /// <summary>Every parameter set so far with its kind, for renderers and debug views.</summary>
    public IEnumerable<(string Name, AnimatorParameterType Type)> Parameters
    {
        get
        {
            foreach (var k in _floats.Keys) yield return (k, AnimatorParameterType.Float);
            foreach (var k in _ints.Keys) yield return (k, AnimatorParameterType.Int);
            foreach (var k in _bools.Keys) yield return (k, AnimatorParameterType.Bool);
            foreach (var k in _triggers.Keys) yield return (k, AnimatorParameterType.Trigger);
        }
    }
}
