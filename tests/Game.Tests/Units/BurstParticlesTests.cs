/*
 * Follows a two-spark burst by the local matrices of its model parts: halfway through its
 * duration, after its end, and after the object is switched off and on again, which is what
 * restarts it.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Units;

public sealed class BurstParticlesTests
{
    [Fact]
    public void Sparks_fly_out_shrink_and_vanish_and_a_restart_brings_them_back()
    {
        using var host = TestHost.Create().BootEmpty();
        var burst = new GameObject("Burst");
        var particles = burst.AddComponent<QVBurstParticles>();
        // The sparks start off centre along different axes, +X and -Z, so each flight direction
        // can be checked alone.
        new ModelBuilder(burst, asOneRenderer: true).Sphere(new Vector3(0.1f, 0f, 0f), 0.2f, Color.Yellow).Sphere(new Vector3(0f, 0f, -0.1f), 0.2f, Color.Yellow);
        var sparks = burst.GetComponent<ModelRenderer>()!;
        burst.SetActive(false);
        burst.SetActive(true);

        host.RunSeconds(particles._duration / 2f);
        var half = sparks.Parts.Select(p => p.Local).ToArray();
        Assert.True(half[0].Translation.X > 0.3f && MathF.Abs(half[0].Translation.Z) < 1e-5f, $"first spark at {half[0].Translation}");
        Assert.True(half[1].Translation.Z < -0.3f && MathF.Abs(half[1].Translation.X) < 1e-5f, $"second spark at {half[1].Translation}");
        // M11 is the X scale, which starts at 0.2: the range means smaller than at the start but
        // not yet gone.
        Assert.InRange(half[0].M11, 0.01f, 0.19f);
        Assert.True(sparks.Enabled);

        host.RunSeconds(particles._duration);
        Assert.False(sparks.Enabled);

        burst.SetActive(false);
        burst.SetActive(true);
        Assert.True(sparks.Enabled);
        Assert.Equal(Vector3.Zero, sparks.Parts[0].Local.Translation);
        Assert.Equal(0.2f, sparks.Parts[0].Local.M11, 1e-5f);
    }
}
