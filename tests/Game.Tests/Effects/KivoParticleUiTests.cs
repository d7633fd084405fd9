/*
 * Checks that KivoParticleUi switches its object off after four seconds of scaled time, counted
 * from the latest activation.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Effects;

public class KivoParticleUiTests
{
    [Fact]
    public void An_effect_switched_on_off_and_on_again_lasts_four_seconds_from_the_second_show()
    {
        using var host = TestHost.Create().BootEmpty();
        var effect = new GameObject("Effect");
        effect.AddComponent<KivoParticleUi>();
        host.RunSeconds(1);
        effect.SetActive(false);
        effect.SetActive(true);
        // This is 4.9 s after the first show, so a timer left over from it would already have
        // hidden the effect.
        host.RunSeconds(3.9);
        Assert.True(effect.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void The_wait_counts_scaled_time()
    {
        using var host = TestHost.Create().BootEmpty();
        var effect = new GameObject("Effect");
        effect.AddComponent<KivoParticleUi>();
        Time.TimeScale = 0;
        // At time scale 0 these ten seconds add nothing to the wait; the full four still have to
        // pass afterwards.
        host.RunSeconds(10);
        Assert.True(effect.ActiveSelf);
        Time.TimeScale = 1;
        host.RunSeconds(4.1);
        Assert.False(effect.ActiveSelf);
    }
}
