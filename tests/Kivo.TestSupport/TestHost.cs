using Kivo.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Kivo.TestSupport;

/// <summary>Headless hosts on a fake clock that moves only when a frame runs, so every run of a test is the same.</summary>
public static class TestHost
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    public static HeadlessHost Create(WorldOptions? options = null, double frameSeconds = 1d / 60d, DateTimeOffset? start = null)
    {
        var clock = new FakeTimeProvider(start ?? DefaultStart);
        return new HeadlessHost(clock, clock.Advance, options, frameSeconds);
    }

    /// <summary>The fake clock of a host made here, for tests that move or read it themselves.</summary>
    public static FakeTimeProvider FakeClock(this HeadlessHost host) => (FakeTimeProvider)host.Clock;

    /// <summary>Presses <paramref name="key"/> for one frame and releases it the next, as a tap does.</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        Input.Feed(false, default, [key]);
        host.Step();
        Input.Feed(false, default);
        host.Step();
    }
}

/// <summary>The check every facade over world state must pass: a change made in one world is gone in the next.</summary>
public static class WorldIsolation
{
    public static void NewWorldStartsClean(string what, Action change, Func<bool> seen)
    {
        using (TestHost.Create().BootEmpty())
        {
            change();
            if (!seen()) throw new InvalidOperationException($"{what} was not changed in its own world");
        }
        using var next = TestHost.Create().BootEmpty();
        if (seen()) throw new InvalidOperationException($"{what} leaked into the next world");
    }
}
