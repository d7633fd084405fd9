namespace Kivo.Engine;

/// <summary>
/// A component with lifecycle hooks. The engine calls them in this order, each guarded (a failure is
/// logged and the next call still runs):
/// <list type="number">
/// <item><see cref="Awake"/> once, inside AddComponent / Instantiate / activation, when the object is first active.</item>
/// <item><see cref="OnEnable"/> right after Awake and on every later enable (component enabled and object active).</item>
/// <item><see cref="Start"/> once, before the component's first FixedUpdate or Update, only while enabled.</item>
/// <item>Per frame: <see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="OnGUI"/>,
///   in the frame order set out once in docs/architecture.md ("The frame").</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled; routines of the component stop.</item>
/// <item><see cref="OnDestroy"/> when destroyed (end of frame), only if Awake ran.</item>
/// <item>Application hooks: <see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>, <see cref="OnApplicationQuit"/>.</item>
/// </list>
/// Hooks that a type does not override cost nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;

    /// <summary>Whether <see cref="Awake"/> has run (it runs once, when the object is first active).</summary>
    protected bool HasAwoken => Awoken;
    /// <summary>True between an OnEnable and its OnDisable.</summary>
    internal bool EnabledState;
    internal bool PendingStart;
    internal readonly int[] ListSlots = [-1, -1, -1, -1];
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || World.Current is not { } world) return;
            if (value) world.Lifecycle.Activate(this);
            else world.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledState;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine hosted by this component; it runs to its first yield inside this call.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => World.Require().Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }
}
