/*
 * Runs a world against a small host that records each frame-rate cap it is handed and describes
 * only part of its graphics. Boot builds a one-scene world on that host and starts it, so each
 * test begins with a booted world. One test changes the cap between steps and compares the
 * recorded calls; the other reads the facts back through SystemInfo.
 */
namespace Kivo.Engine.Tests.Hosting;

/// <summary>What the world hands its host beyond the frame: the frame-rate cap and the graphics facts it asks for.</summary>
public sealed class HostFrameRateTests
{
    private sealed class PacingHost : IWorldHost
    {
        public List<int> Rates { get; } = new();
        public int ScreenWidth => 100;
        public int ScreenHeight => 100;
        public IGraphicsDevice Graphics { get; } = new HeadlessGraphicsDevice();
        public IAudioDevice? Audio => null;

        public bool ReadInput(InputSnapshot snapshot) => false;

        public void ApplyTargetFrameRate(int framesPerSecond) => Rates.Add(framesPerSecond);

        public void DescribeGraphics(SystemInfoValues info)
        {
            // Two facts are filled in and the memory size is left alone; the test expects that one
            // to read -1.
            info.GraphicsDeviceType = GraphicsDeviceType.OpenGLCore;
            info.GraphicsShaderLevel = 35;
        }
    }

    private static World Boot(PacingHost host)
    {
        var world = new World(new WorldOptions { FirstScene = "Test", Scenes = { ["Test"] = static () => { } } }, host);
        world.Boot();
        return world;
    }

    [Fact]
    public void The_cap_is_applied_at_boot_and_after_each_frame_that_changed_it_once_per_change()
    {
        var host = new PacingHost();
        var world = Boot(host);

        world.Step(0.016);
        Application.TargetFrameRate = 30;
        world.Step(0.016);
        // Nothing changed since the last step, so 30 must not be recorded a second time.
        world.Step(0.016);
        Application.TargetFrameRate = -1;
        world.Step(0.016);

        // The 60 is there before the test sets any cap, and -1 reaches the host as it stands.
        Assert.Equal([60, 30, -1], host.Rates);
        world.Shutdown();
    }

    [Fact]
    public void The_device_facts_take_the_hosts_graphics_and_keep_what_it_does_not_tell_unknown()
    {
        var world = Boot(new PacingHost());

        Assert.Equal((DeviceType.Desktop, GraphicsDeviceType.OpenGLCore, 35, -1),
            (SystemInfo.DeviceType, SystemInfo.GraphicsDeviceType, SystemInfo.GraphicsShaderLevel, SystemInfo.GraphicsMemorySize));
        Assert.Equal(Environment.ProcessorCount, SystemInfo.ProcessorCount);
        Assert.True(SystemInfo.SystemMemorySize > 0);
        world.Shutdown();
    }
}
