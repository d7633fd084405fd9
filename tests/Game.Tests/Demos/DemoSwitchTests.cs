namespace Kivo.Game.Tests.Demos;

[Collection(WorldCollection.Name)]
public sealed class DemoSwitchTests : IDisposable
{
    public void Dispose() => DemoSwitch.Scene = null;

    [Theory]
    [InlineData(new[] { "--frames", "5" }, null, new[] { "--frames", "5" })]
    [InlineData(new[] { "--demo", "Rewards", "--frames", "5" }, "Rewards", new[] { "--frames", "5" })]
    [InlineData(new[] { "--frames", "5", "--demo=Rewards" }, "Rewards", new[] { "--frames", "5" })]
    public void The_switch_is_taken_out_of_the_arguments_the_window_host_reads(string[] args, string? scene, string[] rest)
    {
        Assert.Equal(rest, DemoSwitch.Take(args));
        Assert.Equal(scene, DemoSwitch.Scene);
    }

    [Theory]
    [InlineData("--demo")]
    [InlineData("--demo", "--frames", "5")]
    public void The_switch_without_a_scene_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => DemoSwitch.Take(args));
    }
}
