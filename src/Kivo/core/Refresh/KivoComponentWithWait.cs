using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Base of components whose enable and disable work must wait until the framework has loaded
/// (<see cref="CoreState.LoadedAllSystems"/>) and the service <typeparamref name="T"/> exists.
/// <list type="bullet">
/// <item>On enable: polls every 5 ms of game time until both hold, then runs <see cref="KivoOnActivate"/>,
///   unless the component has been disabled meanwhile.</item>
/// <item>On disable: waits for the framework only; runs <see cref="KivoOnDeactivate"/> when the service
///   exists then, and skips it otherwise (the service is gone, so there is nothing to undo).</item>
/// </list>
/// When both already hold, either hook runs inside the engine's enable or disable call. Overrides of
/// OnEnable and OnDisable must call the base.
/// </summary>
public abstract class KivoComponentWithWait<T> : Behaviour where T : KivoSingleton<T>
{
    private const int PollMilliseconds = 5;

    /// <summary>True from the moment the component is disabled until it is enabled again.</summary>
    [NotCloned] public bool ComponentDisabled;

    /// <summary>Counts enables and disables, so a step left over from an earlier one knows it is stale.</summary>
    [NotCloned] private int _step;

    protected abstract void KivoOnActivate();

    protected abstract void KivoOnDeactivate();

    protected override void OnEnable() => ActivateWhenReady(++_step).Forget();

    protected override void OnDisable() => DeactivateWhenReady(++_step).Forget();

    // A newer enable or disable takes over: without this, a quick disable and enable would activate twice.
    private bool IsDisabled(int step) => ComponentDisabled || !IsActiveAndEnabled || step != _step;

    private static bool CoreLoaded => KivoGameCore.State == CoreState.LoadedAllSystems;

    private async Task ActivateWhenReady(int step)
    {
        ComponentDisabled = false;
        while (!CoreLoaded)
        {
            await FrameTask.Delay(PollMilliseconds);
            if (IsDisabled(step)) return;
        }
        while (true)
        {
            if (KivoSingleton<T>.HasInstance)
            {
                if (!IsDisabled(step)) KivoOnActivate();
                return;
            }
            await FrameTask.Delay(PollMilliseconds);
            if (IsDisabled(step)) return;
        }
    }

    private async Task DeactivateWhenReady(int step)
    {
        ComponentDisabled = true;
        while (!CoreLoaded)
        {
            await FrameTask.Delay(PollMilliseconds);
            if (!ComponentDisabled || step != _step) return;
        }
        if (KivoSingleton<T>.HasInstance) KivoOnDeactivate();
    }
}
