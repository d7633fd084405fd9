namespace Kivo.Engine;

/// <summary>
/// An engine module that takes part in the frame (physics, navigation, rendering, UI, audio).
/// Systems are created on first use with <see cref="World.GetSystem{T}"/> and called in <see cref="Order"/>.
/// Where each hook falls among the behaviours' hooks is set out once, in docs/architecture.md ("The frame").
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
