namespace Kivo.Engine;

/// <summary>
/// An engine module that takes part in the frame (physics, navigation, rendering, UI, audio).
/// Systems are created on first use with <see cref="World.GetSystem{T}"/> and called in <see cref="Order"/>.
/// Frame order: fixed steps (behaviours' FixedUpdate, then <see cref="OnFixedStep"/>), Update, task and
/// routine pumps, <see cref="OnAfterUpdate"/>, LateUpdate, <see cref="OnLateUpdate"/>, <see cref="OnRender"/>,
/// <see cref="OnBeforeGui"/>, behaviours' OnGUI, <see cref="OnAfterGui"/>, end-of-frame routines,
/// <see cref="OnEndOfFrame"/>, then destruction.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnAfterUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnRender() { }
    protected internal virtual void OnBeforeGui() { }
    protected internal virtual void OnAfterGui() { }
    protected internal virtual void OnEndOfFrame() { }
    /// <summary>An object was destroyed (after its hooks ran).</summary>
    protected internal virtual void OnObjectDestroyed(GameObject go) { }
    protected internal virtual void OnShutdown() { }
}
