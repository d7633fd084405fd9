/*
 * Steps a world against a fake host whose size, pointer state and input answer can be changed
 * between frames. Boot builds a one-scene world on that host and starts it, and each Step makes
 * the world read the host again. The tests then compare the Screen, Input and Graphics statics
 * with what the host offered, and check that a quit request leaves the world running.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Hosting;

/// <summary>The world reads its host at the start of each frame: the surface size when it changes, the input, the devices.</summary>
public sealed class WorldHostTests
{
    private sealed class FakeHost : IWorldHost
    {
        public int ScreenWidth { get; set; } = 300;
        public int ScreenHeight { get; set; } = 200;
        public bool Pressed { get; set; }
        public bool HasInput { get; set; } = true;
        public IGraphicsDevice Graphics { get; } = new HeadlessGraphicsDevice();
        public IAudioDevice? Audio => null;

        public bool ReadInput(InputSnapshot snapshot)
        {
            snapshot.PointerPressed = Pressed;
            snapshot.PointerPosition = new Vector2(10, 20);
            snapshot.KeysHeld.Add(Key.Space);
            // The snapshot is filled in either way, so only this answer tells the world whether to
            // use it.
            return HasInput;
        }
    }

    private static World Boot(FakeHost host)
    {
        var world = new World(new WorldOptions { FirstScene = "Test", Scenes = { ["Test"] = static () => { } } }, host);
        world.Boot();
        return world;
    }

    [Fact]
    public void The_host_size_is_taken_at_boot_and_on_change_only()
    {
        var host = new FakeHost();
        var world = Boot(host);
        Assert.Equal((300, 200), (Screen.Width, Screen.Height));

        Screen.Width = 50; // set by hand: stands while the host's size stays
        world.Step(0.02);
        Assert.Equal(50, Screen.Width);

        // A change of the host's size wins over the value set by hand: 50 gives way to 640, while
        // the height stays 200.
        host.ScreenWidth = 640;
        world.Step(0.02);
        Assert.Equal((640, 200), (Screen.Width, Screen.Height));
        Assert.Same(host.Graphics, Graphics.Device);
        world.Shutdown();
    }

    [Fact]
    public void Input_comes_from_the_host_each_frame_unless_it_has_none()
    {
        var host = new FakeHost { Pressed = true };
        var world = Boot(host);
        world.Step(0.02);
        Assert.True(Input.GetPointerDown());
        Assert.True(Input.GetKey(Key.Space));
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);

        host.HasInput = false;
        // The snapshot now says released, so a world that used it despite the false answer would
        // lose the held pointer and fail the check below.
        host.Pressed = false;
        world.Step(0.02);
        Assert.True(Input.GetPointer()); // the last state stands
        world.Shutdown();
    }

    [Fact]
    public void Quit_is_a_request_the_host_reads_after_the_frame()
    {
        var world = Boot(new FakeHost());
        Assert.False(world.QuitRequested);
        Application.Quit();
        Assert.True(world.QuitRequested);
        Assert.False(world.IsShutDown);
        world.Shutdown();
    }
}
