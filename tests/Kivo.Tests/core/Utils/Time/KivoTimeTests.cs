/*
 * Checks KivoTime's named timers and Unix time against the running world's clock, which the tests
 * set or advance by hand instead of waiting.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Time;

public sealed class KivoTimeTests
{
    [Fact]
    public void Timers_count_wall_clock_seconds_and_restart()
    {
        using var host = TestHost.Create().BootEmpty();

        // A name that was never started reads as 0 and does not throw.
        Assert.Equal(0f, KivoTime.GetTime("never"));

        KivoTime.StartTimer("load");
        host.FakeClock().Advance(TimeSpan.FromSeconds(2.5));
        Assert.Equal(2.5f, KivoTime.GetTime("load"));

        // Starting a running timer again replaces its start, so the next reading is 0.25 and not
        // 2.75.
        KivoTime.StartTimer("load");
        host.FakeClock().Advance(TimeSpan.FromSeconds(0.25));
        Assert.Equal(0.25f, KivoTime.GetTime("load"));
    }

    [Fact]
    public void A_new_world_starts_without_timers()
    {
        using (TestHost.Create().BootEmpty()) KivoTime.StartTimer("old");
        using var host = TestHost.Create().BootEmpty();
        Assert.Equal(0f, KivoTime.GetTime("old"));
    }

    [Fact]
    public void Current_unix_time_truncates_the_clock()
    {
        using var host = TestHost.Create(start: new DateTimeOffset(2026, 1, 5, 9, 0, 0, 900, TimeSpan.Zero)).BootEmpty();
        // Rounding the 900 milliseconds would give a value one higher.
        Assert.Equal(1_767_603_600, KivoTime.CurrentTimeUtc);
    }
}
