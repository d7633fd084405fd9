namespace Kivo.Engine.Tests.InputTests;

/// <summary>
/// A window that reads the button once a frame reports, besides its state, that a press began since the last
/// read: a press and release between two frames must still be a press and a release, one frame apart.
/// </summary>
public sealed class PointerTapTests
{
    private sealed class ScriptedHost : IWorldHost
    {
        public readonly Queue<(bool Held, bool Tapped)> Frames = new();
        public int ScreenWidth => 100;
        public int ScreenHeight => 100;
        public IGraphicsDevice Graphics { get; } = new HeadlessGraphicsDevice();
        public IAudioDevice? Audio => null;

        public bool ReadInput(InputSnapshot snapshot)
        {
            var (held, tapped) = Frames.Count > 0 ? Frames.Dequeue() : (false, false);
            snapshot.PointerPressed = held;
            snapshot.PointerTapped = tapped;
            return true;
        }
    }

    /// <summary>Per frame: 'H' held, 'T' a press seen since the last frame, 'X' both, '.' neither.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // A plain press held over frames: the tap flag adds nothing.
        { "held over frames", "XHH..", "D  U " },
        { "a tap between frames", ".T...", " DU  " },
        { "two taps in a row", ".TT...", " DUDU " },
        // Let go and pressed again between two frames while held.
        { "re-pressed between frames", "XHXH.", "D UDU" },
        { "let go, tapped, let go between frames", "XHT..", "D UDU" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_shows_as_a_down_and_an_up_edge(string _, string feed, string expected)
    {
        var host = new ScriptedHost();
        var world = new World(new WorldOptions { FirstScene = "Test", Scenes = { ["Test"] = static () => { } } }, host);
        world.Boot();
        foreach (var c in feed) host.Frames.Enqueue((c is 'H' or 'X', c is 'T' or 'X'));

        var seen = new char[feed.Length];
        for (var i = 0; i < feed.Length; i++)
        {
            world.Step(1d / 60);
            seen[i] = Input.GetPointerDown() ? 'D' : Input.GetPointerUp() ? 'U' : ' ';
        }
        world.Shutdown();

        Assert.Equal(expected, new string(seen));
    }
}
