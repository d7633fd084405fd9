using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A one-shot effect that switches its own object off a while after each show, so switching the object off and on
/// replays it. Switching it off earlier ends the pending wait (routines stop with the component).
/// </summary>
public class KivoParticleUi : Behaviour
{
    private static readonly WaitForSeconds Lifetime = new(GameTuning.EffectLifetimeSeconds);

    protected override void OnEnable() => StartRoutine(HideLater());

    private System.Collections.IEnumerator HideLater()
    {
        yield return Lifetime;
        GameObject.SetActive(false);
    }
}
