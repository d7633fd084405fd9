/*
 * Feeds input states one frame at a time and checks which edges, held keys and axis values a
 * component sees in its Update. Each feed is followed by one step, and the recorder notes only
 * what is true or non-zero, so one list covers all five frames in order.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.InputTests;

public sealed class InputSnapshotTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            if (Input.GetPointerDown()) Seen.Add("down");
            if (Input.GetPointerUp()) Seen.Add("up");
            if (Input.GetKeyDown(Key.Space)) Seen.Add("space");
            if (Input.GetAxis("Mouse X") != 0) Seen.Add("mx " + Input.GetAxis("Mouse X"));
            if (Input.GetAxis("Horizontal") != 0) Seen.Add("h " + Input.GetAxis("Horizontal"));
        }
    }

    [Fact]
    public void InjectedStatesAreSeenAsEdgesHeldStatesAndAxesFrameByFrame()
    {
        using var host = TestHost.Create().BootEmpty();
        var recorder = new GameObject("R").AddComponent<Recorder>();

        Input.Feed(false, new Vector2(100, 100));
        host.Step();
        Input.Feed(true, new Vector2(100, 100), [Key.Space]);
        host.Step();
        Input.Feed(true, new Vector2(130, 100), [Key.Space, Key.D]);
        host.Step();
        Input.FeedUnchanged();
        host.Step();
        Input.Feed(false, new Vector2(130, 100), [Key.A]);
        host.Step();

        // Frame 1 adds nothing; 2 the press and Space; 3 a move of 30 read as 3, and D as 1; 4
        // only the held D; 5 the release, and A as -1.
        Assert.Equal(["down", "space", "mx 3", "h 1", "h 1", "up", "h -1"], recorder.Seen);
        Assert.False(Input.GetPointer());
        Assert.True(Input.GetKeyUp(Key.D));
    }
}
